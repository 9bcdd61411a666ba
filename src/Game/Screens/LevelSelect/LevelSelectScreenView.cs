/*
 * Gives the level select its own view type, whose name is its registration key.
 */
using Engine.Templates;

namespace Game.Screens.LevelSelect;

[TemplateComponent]
public sealed class LevelSelectScreenView : LevelGridScreenView;
