/*
 * Checks the notification popup with a view assembled in code: which buttons a mode shows, in what
 * order an answer takes effect, and that reopening does not pile up listeners. The constructor
 * registers `BuildView` with the fake loader under the popup's key, and `Open` then goes through
 * the real manager. Sounds and model callbacks are written to the one list `said`, so a test can
 * assert their order relative to each other.
 */
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Tests.Ui.ScreenFlow;

[Collection(ConsoleCollection.Name)]
public sealed class NotificationPopupTests : IDisposable
{
    private readonly ScreenFlowFixture fixture = new();
    private readonly List<string> said = [];

    public NotificationPopupTests() => fixture.Loader.Builders["UIPopupNotice"] = BuildView;

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(NotificationType.Close, false, true)]
    [InlineData(NotificationType.Option, true, false)]
    public void TheModeShowsOnlyItsOwnButtons(NotificationType type, bool notice, bool close)
    {
        var popup = Open(new NotificationPopupModel { Title = "Hello", Content = "Text", Type = type });

        Assert.Equal((notice, close), (popup.View!.NoticeObj!.ActiveSelf, popup.View.CloseObj!.ActiveSelf));
        Assert.Equal(("Hello", "Text"), (popup.View.TxtTitle!.Value, popup.View.TxtContent!.Value));
    }

    [Fact]
    public void TheNoticeAnswerClicksTwiceStartsClosingAndThenAnswers()
    {
        // Declared before the assignment because the callback reads the popup's status, and it
        // runs only at the press, when the variable is set.
        NotificationPopupPresenter? popup = null;
        popup = Open(new NotificationPopupModel
        {
            Type = NotificationType.Option,
            OkNoticeAction = () => said.Add("quit while " + popup!.ScreenStatus),
            CloseAction = () => said.Add("close"),
        });

        popup.View!.BtnOkNotice!.Press();

        // No frame is stepped after the press, so the whole sequence happens inside it, and the
        // status is already Closed when the notice answer runs.
        Assert.Equal(["button_click", "button_click", "close", "quit while Closed"], said);
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("notice")]
    [InlineData("cancel")]
    public void EveryButtonClosesAModelWithoutCallbacks(string button)
    {
        // Type stays at its default, so the buttons are pressed whether or not their group is the
        // one showing.
        var popup = Open(new NotificationPopupModel());
        var view = popup.View!;

        (button switch { "ok" => view.BtnOk, "notice" => view.BtnOkNotice, _ => view.BtnCancel })!.Press();
        fixture.Host.Step();

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void OpeningAgainLeavesOneListenerPerButton()
    {
        var answers = 0;
        var model = new NotificationPopupModel { OkAction = () => answers++ };
        var popup = Open(model);
        fixture.Run(() => popup.OpenView(model));
        // Two opens came before this press; with one listener it adds a single answer, and the
        // press after the third open brings the total to 2.
        popup.View!.BtnOk!.Press();
        fixture.Host.Step(2);
        fixture.Run(() => popup.OpenView(model));
        var listeners = new[] { popup.View.BtnOk, popup.View.BtnOkNotice!, popup.View.BtnCancel! }.Select(b => b.OnClick.ListenerCount);

        Assert.Equal([1, 1, 1], listeners);
        popup.View.BtnOk.Press();
        Assert.Equal(2, answers);
    }

    private NotificationPopupPresenter Open(NotificationPopupModel model)
    {
        var popup = fixture.Run(() => fixture.Manager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(model))!;
        // Replaced only after the popup has opened, so the list holds nothing from the opening
        // itself.
        popup.PlaySound = said.Add;
        return popup;
    }

    private static SceneObject BuildView(Transform parent)
    {
        var root = RectTransform.Create("UIPopupNotice", parent).SceneObject;
        root.AddComponent<UIScreenTransition>();
        var view = root.AddComponent<NotificationPopupUIView>();
        view.TxtTitle = RectTransform.Create("Title", root.Transform).SceneObject.AddComponent<Text>();
        view.TxtContent = RectTransform.Create("Content", root.Transform).SceneObject.AddComponent<Text>();
        view.NoticeObj = RectTransform.Create("Notice", root.Transform).SceneObject;
        view.CloseObj = RectTransform.Create("Close", root.Transform).SceneObject;
        view.BtnOk = RectTransform.Create("Ok", view.NoticeObj.Transform).SceneObject.AddComponent<Button>();
        view.BtnOkNotice = RectTransform.Create("OkNotice", view.NoticeObj.Transform).SceneObject.AddComponent<Button>();
        view.BtnCancel = RectTransform.Create("Cancel", view.CloseObj.Transform).SceneObject.AddComponent<Button>();
        return root;
    }
}
