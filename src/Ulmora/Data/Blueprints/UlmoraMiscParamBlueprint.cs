using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Single values of the template, one row per member.</summary>
[BlueprintReader("UlmoraMiscParam", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraMiscParamBlueprint : GenericBlueprintReaderByCol
{
    /// <summary>Address of the privacy policy.</summary>
    public string PolicyAddress { get; private set; } = "";

    /// <summary>Address of the terms of use.</summary>
    public string TermsAddress { get; private set; } = "";
}
