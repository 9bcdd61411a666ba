/*
 * Ties a reusable row view to one quest at a time. The adapter calls Dispose and then BindData for
 * each binding, so the handlers of one quest are gone before the next is shown. A tap on Claim and
 * a ClaimAllQuestSignal both end in Claim, which updates the row, collects through the quest
 * controller and asks the popup to refresh. Model is null before the first binding and after
 * Dispose.
 */
using Engine.Threading;
using Fundara.Framework.Audio;
using Fundara.Framework.Signals;
using Fundara.Ui.Images;
using Ulmora.Data.Settings;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>Binds one row: reward, name, description and progress; Go closes the popup, Claim collects the quest.</summary>
public class UlmoraQuestListItemPresenter
{
    private readonly LoadImageHelper images;
    private readonly IAudioService audioService;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private readonly SignalBus signalBus;

    public UlmoraQuestListItemPresenter(LoadImageHelper images, IAudioService audioService, GameFeaturesSetting gameFeaturesSetting, SignalBus signalBus)
    {
        this.images = images;
        this.audioService = audioService;
        this.gameFeaturesSetting = gameFeaturesSetting;
        this.signalBus = signalBus;
    }

    public UlmoraQuestListItemView? View { get; set; }

    public UlmoraQuestListItemModel? Model { get; private set; }

    /// <exception cref="InvalidOperationException">The quest has no reward or more than one.</exception>
    public virtual void BindData(UlmoraQuestListItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        var view = View!;
        // Read before any handler is attached, so a quest without exactly one reward throws with
        // nothing subscribed for it.
        var reward = model.Quest.Record.Rewards.Single();
        if (view.ImgReward is { } image)
        {
            images.LoadLocalSpriteToUIImage(image, reward.Image);
        }

        SetText(view.TxtReward, UlmoraQuestViewText.Amount(reward));
        SetText(view.TxtName, model.Quest.Record.Name);
        SetText(view.TxtDesc, model.Quest.Record.Description);
        ShowStatus(model.Quest.Progress.Status);
        signalBus.Subscribe<ClaimAllQuestSignal>(OnClaimAll);
        // Needs a Dispose between two bindings: otherwise the handlers would be added again and
        // one tap could claim twice.
        view.BtnGo?.OnClick.AddListener(Go);
        view.BtnClaim?.OnClick.AddListener(OnClickClaim);
    }

    public virtual void Dispose()
    {
        // The adapter also disposes before the first binding, when there is nothing to detach yet;
        // a repeated Dispose ends here too.
        if (Model is null)
        {
            return;
        }

        signalBus.TryUnsubscribe<ClaimAllQuestSignal>(OnClaimAll);
        View?.BtnGo?.OnClick.RemoveListener(Go);
        View?.BtnClaim?.OnClick.RemoveListener(OnClickClaim);
        Model = null;
    }

    /// <summary>The row as a quest of <paramref name="status"/> shows.</summary>
    public virtual void ShowStatus(QuestStatus status)
    {
        var view = View!;
        // Uses the status passed in, not the quest's own, so Claim can show the collected look
        // before the quest is collected.
        var (text, fill) = UlmoraQuestViewText.Progress(Model!.Quest, status);
        SetText(view.TxtProgress, text);
        view.SldProgress?.SetValueWithoutNotify(fill);
        // Two exact matches and one flag test: 3 shows the normal objects, 7 the completed ones,
        // 15 the collected ones. Another status without the Collected flag hides all three groups.
        UlmoraQuestViewText.SetActive(view.NormalObjects, status == QuestStatus.NotCompleted);
        UlmoraQuestViewText.SetActive(view.CompletedObjects, status == QuestStatus.NotCollected);
        UlmoraQuestViewText.SetActive(view.CollectedObjects, status.HasFlag(QuestStatus.Collected));
    }

    /// <summary>Shows the row collected, collects the quest (paid only at exactly 7) and rebuilds the popup.</summary>
    public virtual void Claim()
    {
        var model = Model!;
        // The added flag changes only what is drawn; the rebuild afterwards binds rows from the
        // quest's own status.
        ShowStatus(model.Quest.Progress.Status | QuestStatus.Collected);
        model.Quest.CollectReward(View!.ImgReward?.Transform);
        // Comes last because, outside Claim All, it rebuilds the list at once and this presenter
        // may then hold another quest.
        model.Parent.Refresh();
    }

    protected virtual void Go() => Model?.Parent.CloseViewAsync().Forget(nameof(UlmoraQuestListItemPresenter));

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void OnClaimAll(ClaimAllQuestSignal signal) => Claim();

    private void OnClickClaim()
    {
        // Only a tap plays the sound, and only when a key is set; Claim All goes straight to
        // Claim, so its rows add no sounds of their own.
        if (gameFeaturesSetting.QuestSystemConfig.QuestClaimSoundKey is { Length: > 0 } sound)
        {
            audioService.PlaySound(sound);
        }

        Claim();
    }
}
