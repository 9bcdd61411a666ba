namespace Ulmora.Template.Localization;

/// <summary>A member of a table row whose text is localized.</summary>
public sealed record LocalizableMember(string MemberName);
