using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Fundara.AppServices;

namespace Fundara.Framework.Utilities;

/// <summary>
/// Fills its object's text with the build's version line, then switches its object off: the line shows only once
/// something switches the object on again.
/// </summary>
public sealed class GameInfoLabel : Behaviour
{
    public Text? gameInfoText;

    protected override void Start()
    {
        gameInfoText = GetComponent<Text>();
        if (gameInfoText is null)
        {
            ConsoleLog.Warning($"[GameInfoLabel] '{SceneObject.Name}' has no text to write the version into");
        }
        else
        {
            gameInfoText.Value = GameVersion.FullInfo;
        }

        SceneObject.SetActive(false);
    }
}
