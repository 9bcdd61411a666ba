namespace Sdk.Ads;

/// <summary>The font faces of native overlay templates, numbered as the SDK numbers them.</summary>
public enum NativeTemplateFontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Monospace = 3,
}
