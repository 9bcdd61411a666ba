/*
 * Checks how ScreenHandler keeps track of the active screen, running it against the manager of a
 * ScreenFlowFixture. The fixture runs each opening to its result and records "show" and "close"
 * entries in Signals, so a test can compare statuses, instances and the order of events. The test
 * class is built anew for each test, so every one starts with no screen open.
 */
using Fundara.Tests.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow;
using Game.Services;

namespace Game.Tests.Services;

public sealed class ScreenHandlerTests : IDisposable
{
    private readonly ScreenFlowFixture fixture = new();
    private readonly ScreenHandler handler;

    public ScreenHandlerTests() => handler = new ScreenHandler(fixture.Manager);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AFullScreenClosesThePopupAndTheScreenBelowItBeforeItShows()
    {
        var screen = fixture.Run(handler.OpenScreen<ScreenA>)!;
        var popup = fixture.Run(handler.OpenPopup<PopupA>)!;
        // Drops the entries of the two openings above, so the positions looked up below belong to
        // the opening of ScreenB.
        fixture.Signals.Clear();

        var next = fixture.Run(handler.OpenScreen<ScreenB>)!;

        Assert.Equal((ScreenStatus.Closed, ScreenStatus.Closed, ScreenStatus.Opened), (screen.ScreenStatus, popup.ScreenStatus, next.ScreenStatus));
        var shown = fixture.Signals.IndexOf("show ScreenB");
        Assert.True(shown > fixture.Signals.IndexOf("close ScreenA") && shown > fixture.Signals.IndexOf("close PopupA"), string.Join(", ", fixture.Signals));
        Assert.Same(next, handler.CurrentActiveScreen);
    }

    [Fact]
    public void APopupStacksOverTheOpenScreenAndBecomesTheActiveOne()
    {
        var screen = fixture.Run(handler.OpenScreen<ScreenA>)!;

        var popup = fixture.Run(handler.OpenPopup<PopupA>)!;

        Assert.Equal((ScreenStatus.Opened, ScreenStatus.Opened), (screen.ScreenStatus, popup.ScreenStatus));
        Assert.Same(popup, handler.CurrentActiveScreen);
        Assert.DoesNotContain("close ScreenA", fixture.Signals);
    }

    [Fact]
    public void OpeningTheShownScreenAgainClosesItAndBindsItAgain()
    {
        var first = fixture.Run(handler.OpenScreen<ScreenA>)!;

        var again = fixture.Run(handler.OpenScreen<ScreenA>)!;

        Assert.Same(first, again);
        // The same instance came back, so the second opening shows up as a second bind rather than
        // as a new object.
        Assert.Equal(2, again.Probe.Binds);
        Assert.Equal(["show ScreenA", "close ScreenA", "show ScreenA"], fixture.Signals);
    }

    [Fact]
    public void NothingIsActiveBeforeTheFirstOpeningNorRightAfterClosingEverything()
    {
        Assert.Null(handler.CurrentActiveScreen);
        var popup = fixture.Run(handler.OpenPopup<PopupA>)!;
        Assert.Same(popup, handler.CurrentActiveScreen);

        var closing = handler.CloseAllScreen();

        // No frame has been stepped yet: the active screen is gone as soon as closing starts,
        // while the returned task completes within the next two frames.
        Assert.Null(handler.CurrentActiveScreen);
        fixture.Host.Step(2);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }
}
