/*
 * A data-free notice on which ScreenManager hides the previously active presenter.
 */
namespace Fundara.Ui.ScreenFlow;

public sealed class PopupBlurBgShowedSignal;
