namespace Velloran.Framework.Utils.Builds;

/// <summary>Names a build switch that a library understands. It is data for build tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public class DeclareDefineAttribute(string systemId, string define, string description) : Attribute
{
    public string SystemId => systemId;
    public string Define => define;
    public string Description => description;
    public virtual bool IsOptional => false;
}

/// <summary>Names a build switch that a library can do without.</summary>
public sealed class DeclareDefineOptionalAttribute(string systemId, string define, string description)
    : DeclareDefineAttribute(systemId, define, description)
{
    public override bool IsOptional => true;
}
