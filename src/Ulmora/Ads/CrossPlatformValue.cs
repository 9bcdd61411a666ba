namespace Ulmora.Ads;

/// <summary>
/// The advertising form of a platform pair: the Android text trimmed, the empty text when missing, so stray spaces in
/// a settings asset never reach an SDK.
/// </summary>
public class CrossPlatformValue : Data.Settings.CrossPlatformValue
{
    public CrossPlatformValue()
    {
    }

    public CrossPlatformValue(string? iosId, string? androidId)
        : base(iosId, androidId)
    {
    }

    public override string AndroidValue => Util.AutoTrimId(base.AndroidValue);

    public override string DefaultValue => AndroidValue;
}
