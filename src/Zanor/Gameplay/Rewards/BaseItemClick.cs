using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Rewards;

/// <summary>Marks a tappable item; <see cref="isAds"/> says it sits behind an advertisement. No behaviour of its own.</summary>
[TemplateComponent]
public sealed class BaseItemClick : Behaviour
{
    public bool isAds;
}
