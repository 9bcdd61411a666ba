/*
 * Turns quest status signals into showings on a single sliding panel. Awake resolves the services
 * and Start attaches the tap and the signal handler, which filters each change and then either
 * calls Show or queues it while a slide runs. Show fills the panel and starts the slide, and the
 * end of that slide calls ShowNext for the next queued entry. The tween field and the queue carry
 * the state between these calls.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.Images;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>
/// The in-game toast: slides in for 5 s whenever a quest starts running while shown (3) or completes (7), one quest
/// at a time in arrival order; a completed one fills its bar and pops. A tap opens the quest popup.
/// </summary>
[TemplateComponent]
public class UlmoraQuestNotificationView : Behaviour
{
    public const float SlideSeconds = 1f;
    public const float HoldSeconds = 3f;

    public Button? btn;

    /// <summary>The moving panel; where it sits in the template is where it hides.</summary>
    public Transform? popup;

    /// <summary>Marks where the panel shows.</summary>
    public Transform? destination;
    public Text? txtName;
    public Slider? slider;
    public Image? imgReward;
    public Text? txtReward;
    public List<SceneObject> normalObjects = [];
    public List<SceneObject> completedObjects = [];

    /// <summary>
    /// Keeps the status as it was on arrival, since the quest may move on while it waits. A quest
    /// that reaches 3 and then 7 during another slide gets two showings.
    /// </summary>
    private readonly Queue<(UlmoraQuestController Quest, QuestStatus Status)> actionQueue = new();
    private SignalBus? signalBus;
    private IScreenManager? screenManager;
    private LoadImageHelper? images;
    private IAudioService? audioService;
    private GameFeaturesSetting? gameFeaturesSetting;
    private UlmoraGameSessionDataController? sessionDataController;
    private Vector3 startPosition;
    private Vector3 stopPosition;
    private Tween? tween;
    private bool placed;

    /// <summary>Showings waiting for the running slide to end.</summary>
    public int Pending => actionQueue.Count;

    /// <summary>
    /// False before the first showing and once the queue has run dry; a new change is then shown at
    /// once instead of queued.
    /// </summary>
    public bool IsSliding => tween is { IsActive: true };

    /// <summary>
    /// Start and the signal handler use these services without null checks, so this has to run
    /// before them.
    /// </summary>
    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        screenManager = container.Resolve<IScreenManager>();
        images = container.Resolve<LoadImageHelper>();
        audioService = container.Resolve<IAudioService>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        sessionDataController = container.Resolve<UlmoraGameSessionDataController>();
    }

    protected override void Start()
    {
        btn?.OnClick.AddListener(() => screenManager!.OpenScreen<UlmoraQuestPopupPresenter>().Forget(nameof(UlmoraQuestNotificationView)));
        signalBus!.Subscribe<QuestStatusChangedSignal>(OnQuestStatusChanged);
    }

    protected virtual void OnQuestStatusChanged(QuestStatusChangedSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var quest = signal.QuestController;
        // Changes stopped here are dropped, not queued for later. With a threshold of 2, an
        // OpenTime of 1 shows nothing and 2 passes. Chest quests are left out at any OpenTime.
        if (sessionDataController!.OpenTime < gameFeaturesSetting!.QuestSystemConfig.ShowNotificationAfterSession
            || quest.Record.HasTag(UlmoraQuestPopupPresenter.ChestTag))
        {
            return;
        }

        var status = quest.Progress.Status;
        // Exact comparison, so a quest that already carries the Collected flag (15) brings up no
        // toast.
        if (status is not (QuestStatus.NotCompleted or QuestStatus.NotCollected))
        {
            return;
        }

        if (IsSliding)
        {
            actionQueue.Enqueue((quest, status));
        }
        else
        {
            Show(quest, status);
        }
    }

    /// <exception cref="InvalidOperationException">The quest has no reward or more than one.</exception>
    protected virtual void Show(UlmoraQuestController quest, QuestStatus status)
    {
        ArgumentNullException.ThrowIfNull(quest);
        var panel = popup ?? throw new InvalidOperationException($"The quest toast '{SceneObject.Path}' has no panel.");

        // Read at the first showing, once the canvas has laid the toast out; the panel has not moved before.
        if (!placed)
        {
            // Latched once: later showings reuse both positions instead of reading a panel that
            // has been moved. Without a destination the two are equal, and the panel stays where
            // it is for the whole showing.
            placed = true;
            startPosition = panel.Position;
            stopPosition = destination?.Position ?? startPosition;
        }

        // Throws before any tween is created unless the quest has exactly one reward.
        var reward = quest.Record.Rewards.Single();
        if (txtName is not null)
        {
            txtName.Value = quest.Record.Name;
        }

        // The bar restarts from empty because a completed quest shown earlier leaves it full; a
        // running quest keeps it at 0 for the whole showing.
        slider?.SetValueWithoutNotify(0f);
        if (imgReward is not null)
        {
            images!.LoadLocalSpriteToUIImage(imgReward, reward.Image);
        }

        if (txtReward is not null)
        {
            txtReward.Value = UlmoraQuestViewText.Amount(reward);
        }

        // Undoes the swap a completed quest made in an earlier showing; a completed one swaps
        // again when its bar is full.
        UlmoraQuestViewText.SetActive(normalObjects, true);
        UlmoraQuestViewText.SetActive(completedObjects, false);
        var runner = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        if (status == QuestStatus.NotCollected)
        {
            if (gameFeaturesSetting!.QuestSystemConfig.QuestNotificationSoundKey is { Length: > 0 } sound)
            {
                audioService!.PlaySound(sound);
            }

            // Waits out the 1 s slide-in, so the bar starts to fill when the panel has arrived. It
            // is full at 1.5 s and the pop ends at 2.25 s, well before the slide-out begins at 4
            // s.
            var fill = runner.Sequence().AppendInterval(1f);
            if (slider is not null)
            {
                fill.Append(slider.ValueTo(1f, 0.5f, runner));
            }

            fill.AppendCallback(() =>
            {
                UlmoraQuestViewText.SetActive(normalObjects, false);
                UlmoraQuestViewText.SetActive(completedObjects, true);
            });
            fill.Append(runner.Punch(panel, () => panel.LocalScale, scale => panel.LocalScale = scale, new Vector3(1f / 3f), 0.75f, vibrato: 0, elasticity: 0f));
            // Unscaled like the slide below, so both keep the same clock and the timing between
            // them holds.
            fill.SetTarget(panel).SetUnscaled();
        }

        // Only this sequence is stored, so it alone decides IsSliding; the fill runs beside it.
        // Its length is 1 + 3 + 1 = 5 s, and a longer fill would run into the slide-out or the
        // next showing.
        tween = runner.Sequence()
            .Append(panel.MoveTo(stopPosition, SlideSeconds, runner).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(panel.MoveTo(startPosition, SlideSeconds, runner).SetEase(Ease.InBack))
            .SetTarget(panel)
            .SetUnscaled()
            .OnComplete(ShowNext);
    }

    private void ShowNext()
    {
        // Cleared first, so with an empty queue the toast counts as idle; otherwise Show stores
        // the next slide here.
        tween = null;
        if (actionQueue.TryDequeue(out var next))
        {
            Show(next.Quest, next.Status);
        }
    }
}
