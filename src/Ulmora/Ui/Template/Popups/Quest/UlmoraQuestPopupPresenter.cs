using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>
/// The quests of one tag at a time: a list of the tab's ordinary quests and a chest row of its quests tagged
/// "Chest". Each opening selects the first tab.
/// </summary>
[PopupInfo(nameof(UlmoraQuestPopupView), true, true, false)]
public class UlmoraQuestPopupPresenter : UlmoraBasePopupPresenter<UlmoraQuestPopupView>
{
    public const string ChestTag = "Chest";

    private readonly UlmoraQuestManager questManager;
    private string currentTag = "";
    private bool claimingAll;
    private bool refreshPending;

    public UlmoraQuestPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraQuestManager questManager)
        : base(signalBus, loggerManager)
    {
        this.questManager = questManager;
    }

    public string CurrentTag => currentTag;

    public override Task BindData()
    {
        currentTag = View!.TabButtons[0].Tab;
        Refresh();
        return Task.CompletedTask;
    }

    /// <summary>Selects a tab's tag from code; <see cref="Refresh"/> shows it.</summary>
    public void SetTag(string tag) => currentTag = tag ?? throw new ArgumentNullException(nameof(tag));

    /// <summary>Rebuilds the tabs, the list and the chest row; during Claim All once, after every row has claimed.</summary>
    public virtual void Refresh()
    {
        if (claimingAll)
        {
            refreshPending = true;
            return;
        }

        var view = View!;
        foreach (var tab in view.TabButtons)
        {
            tab.SetActive(string.Equals(tab.Tab, currentTag, StringComparison.Ordinal));
        }

        var quests = questManager.GetAllControllers().Where(quest => quest.Record.HasTag(currentTag)).ToList();
        if (view.ListView is { } list)
        {
            // The first binding can come before the view is ready.
            list.Parent = this;
            list.Model = new UlmoraQuestListModel(quests.Where(quest => !quest.Record.HasTag(ChestTag)));
            list.BindData();
        }

        if (view.ChestView is { } chest)
        {
            chest.Dispose();
            chest.Model = new UlmoraQuestChestModel(quests.Where(quest => quest.Record.HasTag(ChestTag)));
            chest.BindData();
        }
    }

    /// <summary>Every bound row claims its quest; the rows keep their quests until all have claimed.</summary>
    public virtual void ClaimAll()
    {
        // A row's claim rebuilds the list; doing that inside the signal would hand the later rows other quests.
        claimingAll = true;
        try
        {
            SignalBus.Fire(new ClaimAllQuestSignal());
        }
        finally
        {
            claimingAll = false;
        }

        if (refreshPending)
        {
            refreshPending = false;
            Refresh();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        View?.ChestView?.Dispose();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        if (view.ListView is { } list)
        {
            list.Parent = this;
        }

        foreach (var tab in view.TabButtons)
        {
            var tag = tab.Tab;
            tab.AddOnLick(() =>
            {
                currentTag = tag;
                Refresh();
            });
        }

        view.BtnClaimAll?.OnClick.AddListener(ClaimAll);
        view.BtnClose?.OnClick.AddListener(() => CloseViewAsync().Forget(nameof(UlmoraQuestPopupPresenter)));
    }
}
