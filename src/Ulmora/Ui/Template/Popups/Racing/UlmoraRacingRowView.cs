/*
 * Fills one racer's row and decides whether its chest can be tapped. Awake resolves the racing
 * controller and the assets from the container, so it has to run before InitView. InitView then
 * works out from the racer index whether this is the player's row and stores that in IsPlayer,
 * which CheckStatus later reads. SetScore can be called again on its own when only the score
 * changes.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Template.Flags;

namespace Ulmora.Ui.Template.Popups.Racing;

/// <summary>One racer's row: name, flag, score, progress bar, and the chest that only the player's row can open.</summary>
[TemplateComponent]
public class UlmoraRacingRowView : Behaviour
{
    public Text? nameText;
    public Text? scoreText;
    public Slider? progressSlider;
    public Image? yourIcon;
    public Image? flagImage;
    public Button? buttonChest;

    /// <summary>The chest's animation; enabled only while the player's chest waits to be opened.</summary>
    public Behaviour? animatorButtonChest;
    public bool IsPlayer;

    private UlmoraEventRacingDataController? racingDataController;
    private IGameAssets? gameAssets;

    public virtual void InitView(UlmoraRacingPlayerData racer, int index, Action onClickChest)
    {
        ArgumentNullException.ThrowIfNull(racer);
        ArgumentNullException.ThrowIfNull(onClickChest);
        var racing = Racing;
        IsPlayer = racing.IsPlayer(index);
        if (nameText is not null)
        {
            nameText.Value = racer.Name;
        }

        SetScore(racer.Score);
        yourIcon?.SceneObject.SetActive(IsPlayer);
        if (flagImage is not null && gameAssets is not null)
        {
            // The flag loads in the background, so the rest of the row is filled without waiting
            // for it.
            FlagImages.ShowAsync(gameAssets, flagImage, racing.GetCountryFlagSprite(racer.CountryCode)).Forget(nameof(UlmoraRacingRowView));
        }
        if (buttonChest is not null)
        {
            // On the player's row this ignores whether the race is complete, so onClickChest can
            // be called early.
            buttonChest.Enabled = IsPlayer;
            buttonChest.OnClick.AddListener(onClickChest);
        }
    }

    /// <summary>
    /// Nothing here calls this: the owner must call it after InitView, and again once the race
    /// completes, for the animation to start.
    /// </summary>
    public virtual void CheckStatus()
    {
        if (animatorButtonChest is not null)
        {
            animatorButtonChest.Enabled = IsPlayer && Racing.RacingEventComplete();
        }
    }

    public void SetScore(int score)
    {
        if (scoreText is not null)
        {
            scoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        racingDataController = container.Resolve<UlmoraEventRacingDataController>();
        gameAssets = container.Resolve<IGameAssets>();
    }

    private UlmoraEventRacingDataController Racing =>
        racingDataController ?? throw new InvalidOperationException("The racing row was used before it woke.");
}
