using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Game.Views;

/// <summary>
/// Answers the back key (Escape on the desktop) for the view it sits on: each press calls <see cref="Pressed"/>,
/// which decides whether the view is the one to answer. One press is answered once, by the first view that takes it,
/// and none while the interface's input is locked (a transition playing, an advertisement up), as for a tap.
/// </summary>
[TemplateComponent]
public sealed class BackKey : Behaviour
{
    /// <summary>Returns true when it handled the press.</summary>
    public Func<bool>? Pressed { get; set; }

    // The frame whose press was taken, per game: a popup opened by the press must not close on the same press.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Hosting.EngineRuntime, FrameBox> Taken = new();

    protected override void Update()
    {
        var runtime = SceneObject.Scene.Runtime;
        if (!runtime.Input.BackPressed || Pressed is not { } pressed || EventSystem.Of(runtime).IsLocked)
        {
            return;
        }

        var frame = Taken.GetOrCreateValue(runtime);
        var now = runtime.Clock.FrameCount;
        if (frame.Value == now)
        {
            return;
        }

        if (pressed())
        {
            frame.Value = now;
        }
    }

    private sealed class FrameBox
    {
        public int Value { get; set; } = -1;
    }
}
