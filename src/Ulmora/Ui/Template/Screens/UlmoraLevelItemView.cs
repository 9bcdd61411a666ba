/*
 * Draws one level item from its data and the controller's current level, and skips any control
 * that is not set. The background is chosen in two steps, first by status and then by whether the
 * level is the current one.
 */
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens;

/// <summary>One level of the grid: its number, a background by status (the current level's own), tappable unless locked.</summary>
[TemplateComponent]
public class UlmoraLevelItemView : TViewComponent
{
    public Text? LevelText;
    public Image? BackgroundImage;
    public Button? LevelButton;
    public TextureHandle LockedSprite;
    public TextureHandle NowSprite;
    public TextureHandle PassedSprite;
    public TextureHandle SkippedSprite;

    /// <summary>
    /// Runs on each bind of a reused item, so state left from the previous level must be
    /// overwritten here; UlmoraLevelItemWithStarView extends it with stars.
    /// </summary>
    public virtual void InitView(LevelData data, UlmoraLevelDataController levelDataController)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(levelDataController);
        if (LevelText is not null)
        {
            LevelText.Value = data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (BackgroundImage is not null)
        {
            // Unlocked has no background of its own; it keeps what the item shows.
            BackgroundImage.Texture = data.LevelStatus switch
            {
                LevelData.Status.Locked => LockedSprite,
                LevelData.Status.Passed => PassedSprite,
                LevelData.Status.Skipped => SkippedSprite,
                _ => BackgroundImage.Texture,
            };
            // Runs after the status choice so that it wins: if level 5 is passed and also current,
            // PassedSprite is replaced by NowSprite.
            if (data.Level == levelDataController.CurrentModeLevel(UlmoraUserLevelData.ClassicMode))
            {
                BackgroundImage.Texture = NowSprite;
            }
        }

        if (LevelButton is not null)
        {
            // Set in both directions, since a reused item may have last shown a locked level.
            LevelButton.Interactable = data.LevelStatus != LevelData.Status.Locked;
        }
    }
}
