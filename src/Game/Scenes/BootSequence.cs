using Engine.Scenes;
using Engine.Threading;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Ulmora.Data.LocalData;

namespace Game.Scenes;

/// <summary>
/// The loading scene's work until its screen arrives: the data tables, then the saved records, then the main scene.
/// A failure is logged and the game stays in the loading scene rather than play on missing data.
/// </summary>
public sealed class BootSequence : Behaviour
{
    private SceneManager? scenes;
    private BlueprintReaderManager? tables;
    private UserDataManager? records;

    /// <summary>The boot's work; completes once the main scene was asked for.</summary>
    public Task? Running { get; private set; }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        scenes = container.Resolve<SceneManager>();
        tables = container.Resolve<BlueprintReaderManager>();
        records = container.Resolve<UserDataManager>();
    }

    protected override void Start()
    {
        Running = Boot();
        Running.Forget(nameof(BootSequence));
    }

    private async Task Boot()
    {
        await tables!.LoadBlueprint();
        await records!.LoadUserData();
        _ = scenes!.LoadSceneAsync(SceneStaticName.MainScene);
    }
}
