namespace Fundara.Tests.Framework.Timeline;

/// <summary>Found by its direct base type's name.</summary>
public sealed class DerivedPanel : EventPanel
{
}
