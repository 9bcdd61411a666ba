using Engine.Mathematics;

namespace Sdk.Ads;

/// <summary>One text of a native overlay template: background, colour, size and face.</summary>
public sealed record NativeTemplateTextStyle(Color BackgroundColor, Color TextColor, int FontSize, NativeTemplateFontStyle Style);
