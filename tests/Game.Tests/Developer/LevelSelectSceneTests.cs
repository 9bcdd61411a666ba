/*
 * Starts the level select scene from command-line style arguments and checks that the screen,
 * current level and bonus levels match them. The scene test waits for a screen to become active,
 * then reads the scope's services; the other test calls the argument parser directly and needs no
 * host.
 */
using Engine.Hosting;
using Fundara.Tests;
using Game.Developer.LevelSelect;
using Game.Level;
using Game.Scenes;
using Game.Screens.LevelSelect;
using Game.Services;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class LevelSelectSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSceneOpensItsScreenWithTheProgressAndBonusLevelsAskedFor(bool editor)
    {
        using var host = new HeadlessHost();
        // The editor flag is appended only for the true case; the other arguments are the same in
        // both.
        string[] args = ["--scene", LevelSelectScene.Name, "--current", "6", "--bonus", "2,5", "--bonus-played", "2", .. editor ? new[] { "--editor" } : []];
        LevelSelectScene.Start(host.Runtime, args);

        // Either screen ends the wait, so opening the wrong one fails on the type check below and
        // not as a timeout.
        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()?.Container is { } c
            && c.Resolve<ScreenHandler>().CurrentActiveScreen is LevelSelectScreenPresenter or EditLevelScreenPresenter), "the scene never opened its screen");
        var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        var screen = scene.Resolve<ScreenHandler>().CurrentActiveScreen;
        Assert.IsType(editor ? typeof(EditLevelScreenPresenter) : typeof(LevelSelectScreenPresenter), screen);
        Assert.Equal(6, scene.Resolve<UlmoraLevelDataController>().CurrentLevel);
        // Level 5 comes from the bonus list 2,5; only level 2 was also given as played.
        Assert.True(scene.Resolve<ILevelHelper>().GetNormalLevel(5).IsLevelBonus);
        Assert.Equal([2], scene.Resolve<UserLocalData>().LevelBonusPlayed);
    }

    [Fact]
    public void ABadNumberIsRefusedWithTheOptionNamed() =>
        Assert.Contains("--current", Assert.Throws<ArgumentException>(() => LevelSelectSetup.From(["--current", "x"])).Message, StringComparison.Ordinal);
}
