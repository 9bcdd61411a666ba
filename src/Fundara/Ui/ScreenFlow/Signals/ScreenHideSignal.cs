/*
 * Carries no presenter, unlike the show and close signals, so handlers cannot read which screen it
 * concerns.
 */
namespace Fundara.Ui.ScreenFlow.Signals;

public sealed class ScreenHideSignal;
