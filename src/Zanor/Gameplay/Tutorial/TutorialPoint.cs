using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Tutorial;

/// <summary>A marker along a tutorial path; nothing while a level plays.</summary>
[TemplateComponent]
public sealed class TutorialPoint : Behaviour
{
}
