using Engine.Templates;
using LevelBuilder.Solutions;

namespace LevelBuilder.Levels;

/// <summary>A shipped level: its template key, how its scene is described, and how a replay of its solution is judged (a fresh judge per replay).</summary>
public sealed record LevelDefinition(string Key, Func<TemplateDocument> Describe, Func<IWinCondition> Win);
