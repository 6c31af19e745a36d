using Velloran.Framework.Utils.Builds;

[assembly: DeclareDefine("CommonDefines", "DEVELOPMENT_BUILD", "Включить поведение отладочного билда")]
[assembly: DeclareDefineOptional("ResourcesSystem", "TALVEX_CORLANE_ASSET_GRAPH", "Использование Asset Graph Tool")]
[assembly: DeclareDefineOptional(
    "ResourcesSystem", "TALVEX_CORLANE_ASSETSSYSTEM_EXAMPLES", "Включить примеры использования ресурс-системы")]
[assembly: DeclareDefineOptional(
    "L10nSystem", "TALVEX_CORLANE_L10N_USE_BENCHMARKS_IN_TESTS", "Делает доступными бенчмарки в тестах для L10nSystem")]
[assembly: DeclareDefineOptional("CodeGenerator", "TALVEX_CORLANE_CODEGENERATION_GUIMAP", "Включить генерацию кода для GuiMap")]
[assembly: DeclareDefineOptional(
    "CodeGenerator", "TALVEX_CORLANE_CODEGENERATION_JSON", "Включить генерацию кода для сериализации и десериализации Json")]
[assembly: DeclareDefineOptional(
    "KestroJson", "TALVEX_CORLANE_KESTROJSON_ENABLE_LUDRA_MAPPERS", "Включить сериализацию и десериализацию для Ludra типов")]
