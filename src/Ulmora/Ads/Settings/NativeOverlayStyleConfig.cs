using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>The look of native overlay ads; colours are RGBA floats 0..1.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class NativeOverlayStyleConfig
{
    [JsonProperty("Template")]
    public string Template { get; set; } = "medium";

    [JsonProperty("MainBackgroundColor")]
    public float[] MainBackgroundColor { get; set; } = [1f, 0f, 0f, 1f];

    [JsonProperty("BackgroundColor")]
    public float[] BackgroundColor { get; set; } = [0f, 1f, 0f, 1f];

    [JsonProperty("TextColor")]
    public float[] TextColor { get; set; } = [1f, 1f, 1f, 1f];

    [JsonProperty("FontSize")]
    public int FontSize { get; set; } = 9;

    /// <summary>Normal 0, Bold 1, Italic 2, Monospace 3.</summary>
    [JsonProperty("Style")]
    public int Style { get; set; } = 1;
}
