/*
 * Announces a popup event without a payload, so subscribers cannot tell which presenter it
 * concerns.
 */
namespace Fundara.Ui.ScreenFlow.Signals;

public sealed class PopupBlurBgShowedSignal;
