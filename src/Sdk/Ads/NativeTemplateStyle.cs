using Engine.Mathematics;

namespace Sdk.Ads;

/// <summary>How a native overlay template is drawn: its id ("small", "medium"), its main background and its call-to-action text; unset parts keep the template's own.</summary>
public sealed record NativeTemplateStyle(string TemplateId, Color? MainBackgroundColor, NativeTemplateTextStyle? CallToActionText);
