using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using R3;

namespace Fundara.Framework.ApplicationServices;

/// <summary>
/// Holds the device orientation in <see cref="state"/>: it looks at the device every 0.1 s of game time and writes a
/// change there; anything may also set it. The desktop window counts as held landscape-left when wider than tall.
/// </summary>
[TemplateComponent]
public sealed class DetectRotateOrientation : Behaviour
{
    public const float PollSeconds = 0.1f;

    public ReactiveProperty<DeviceOrientation> state = new(DeviceOrientation.Unknown);

    private DeviceOrientation lastDevice = DeviceOrientation.Unknown;

    protected override void Start() => Repeat(Poll, 0f, PollSeconds);

    protected override void OnDestroy() => state.Dispose();

    private void Poll()
    {
        var screen = SceneObject.Scene.Runtime.Screen;
        var device = screen.Width > screen.Height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
        // Only a turn of the device is written, so a value set by hand stays until the device turns.
        if (device == lastDevice)
        {
            return;
        }

        lastDevice = device;

        var screenOrientation = screen.Width > screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        ConsoleLog.Info($"Change Device Orientation = {device} - {screenOrientation}", this);
        state.Value = device;
    }
}
