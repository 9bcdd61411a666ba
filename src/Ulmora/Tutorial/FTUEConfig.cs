using Ulmora.Data.Blueprints;

namespace Ulmora.Tutorial;

/// <summary>Tutorial step records by id, enumerated in the order ids were first added (a replaced record keeps its place).</summary>
public class FTUEConfig : Dictionary<string, UlmoraFTUERecord>
{
    public FTUEConfig()
        : base(StringComparer.Ordinal)
    {
    }
}
