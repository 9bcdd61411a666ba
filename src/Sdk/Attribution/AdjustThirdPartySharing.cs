namespace Sdk.Attribution;

/// <summary>What the attribution service may share with its partners: an overall switch (null: no choice) and per-partner options.</summary>
public sealed class AdjustThirdPartySharing(bool? isEnabled)
{
    private readonly List<(string Partner, string Key, string Value)> granularOptions = [];

    public bool? IsEnabled { get; } = isEnabled;

    public IReadOnlyList<(string Partner, string Key, string Value)> GranularOptions => granularOptions;

    public void AddGranularOption(string partnerName, string key, string value) => granularOptions.Add((partnerName, key, value));
}
