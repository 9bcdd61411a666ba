/*
 * A distinct type from its Signals namesake; unqualified uses inside this namespace bind here
 * first.
 */
namespace Fundara.Ui.ScreenFlow;

public sealed class StartLoadingNewSceneSignal;
