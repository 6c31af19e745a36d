namespace Velloran.Framework.Utils.Scenes;

/// <summary>Marks a class that scene tools should not list. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HideClassInInspectorAttribute : Attribute;
