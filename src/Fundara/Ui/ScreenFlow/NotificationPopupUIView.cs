using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>The view of the notification popup: a title, a text, and the buttons of its two modes, set by its template.</summary>
[TemplateComponent]
public sealed class NotificationPopupUIView : BaseView
{
    public Text? TxtTitle { get; set; }

    public Text? TxtContent { get; set; }

    public Button? BtnOk { get; set; }

    public Button? BtnOkNotice { get; set; }

    public Button? BtnCancel { get; set; }

    /// <summary>Shown in <see cref="NotificationType.Option"/> mode.</summary>
    public SceneObject? NoticeObj { get; set; }

    /// <summary>Shown in <see cref="NotificationType.Close"/> mode.</summary>
    public SceneObject? CloseObj { get; set; }
}
