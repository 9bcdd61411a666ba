using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.Images;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>One chest: shakes while its quest waits to be collected, shows the tick once collected; a tap collects it.</summary>
[TemplateComponent]
public class UlmoraQuestChestItemView : Behaviour
{
    public Button? btn;
    public Image? img;
    public Text? txt;

    /// <summary>The shaking effect, enabled while the chest can be collected.</summary>
    public Behaviour? animShake;
    public SceneObject? tick;

    private LoadImageHelper? images;

    public UlmoraQuestChestItemModel? Model { get; set; }

    /// <exception cref="InvalidOperationException">The quest has no reward.</exception>
    public void BindData()
    {
        var quest = Model!.Quest;
        ShowStatus();
        var reward = quest.Record.Rewards.First();
        if (img is not null)
        {
            Images.LoadLocalSpriteToUIImage(img, reward.Image);
        }

        if (txt is not null)
        {
            txt.Value = UlmoraQuestViewText.Amount(reward);
        }

        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>By the exact status: 15 collected, 7 ready, 3 running; any other leaves the chest as it is.</summary>
    public void ShowStatus()
    {
        var status = Model!.Quest.Progress.Status;
        if (status is not (QuestStatus.All or QuestStatus.NotCollected or QuestStatus.NotCompleted))
        {
            return;
        }

        var ready = status == QuestStatus.NotCollected;
        if (btn is not null)
        {
            btn.Interactable = ready;
        }

        if (animShake is not null)
        {
            animShake.Enabled = ready;
        }

        tick?.SetActive(status == QuestStatus.All);
    }

    private LoadImageHelper Images => images ??= DIExtensions.GetCurrentContainer().Resolve<LoadImageHelper>();

    protected override void Awake() => btn?.OnClick.AddListener(Collect);

    private void Collect()
    {
        if (Model is not { } model)
        {
            return;
        }

        model.Quest.CollectReward(Transform);
        ShowStatus();
    }
}
