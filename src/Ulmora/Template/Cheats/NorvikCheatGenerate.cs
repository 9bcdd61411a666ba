using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;

namespace Ulmora.Template.Cheats;

/// <summary>Makes the cheat panel from its stored template when started; registered only behind a developer switch.</summary>
public class NorvikCheatGenerate : IInitializable
{
    public const string CheatViewKey = "NorvikCheatView";

    private readonly IGameAssets gameAssets;
    private readonly Func<SceneObject>? codeTemplate;

    /// <param name="codeTemplate">Builds the panel by code; the stored template "NorvikCheatView" is instantiated when null.</param>
    public NorvikCheatGenerate(IGameAssets gameAssets, Func<SceneObject>? codeTemplate = null)
    {
        this.gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        this.codeTemplate = codeTemplate;
    }

    public void Initialize()
    {
        if (codeTemplate is not null)
        {
            codeTemplate();
            return;
        }

        gameAssets.InstantiateAsync(CheatViewKey).Forget(nameof(NorvikCheatGenerate));
    }
}
