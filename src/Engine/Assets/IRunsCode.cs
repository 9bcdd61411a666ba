namespace Engine.Assets;

/// <summary>An asset whose first use runs the code of types it names (a template's components), so it can be compiled ahead.</summary>
public interface IRunsCode
{
    /// <summary>The types whose methods the asset's first use calls.</summary>
    IEnumerable<Type> TypesItRuns();
}
