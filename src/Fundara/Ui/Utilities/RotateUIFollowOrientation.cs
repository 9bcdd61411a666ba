using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Fundara.Framework.ApplicationServices;
using R3;

namespace Fundara.Ui.Utilities;

/// <summary>Turns its objects about z to stay upright for the device orientation the scene's detector reports.</summary>
[TemplateComponent]
public sealed class RotateUIFollowOrientation : Behaviour
{
    public const float TurnSeconds = 0.5f;

    public List<SceneObject> listObjects = [];

    private DetectRotateOrientation? detectRotateOrientation;
    private IDisposable? subscription;

    /// <summary>The z angle in degrees that keeps the interface upright for <paramref name="orientation"/>.</summary>
    public static float TargetAngle(DeviceOrientation orientation) => orientation switch
    {
        DeviceOrientation.PortraitUpsideDown => 180f,
        DeviceOrientation.LandscapeLeft => -90f,
        DeviceOrientation.LandscapeRight => 90f,
        _ => 0f,
    };

    /// <summary>Sets the detector's orientation, which turns every follower.</summary>
    public void RotateScreen(DeviceOrientation orientation)
    {
        if (detectRotateOrientation is not null)
        {
            detectRotateOrientation.state.Value = orientation;
        }
    }

    protected override void Awake() => detectRotateOrientation = SceneObject.Scene.FindObjectOfType<DetectRotateOrientation>();

    protected override void Start() => subscription = detectRotateOrientation?.state.Subscribe(Turn);

    protected override void OnDestroy() => subscription?.Dispose();

    private void Turn(DeviceOrientation orientation)
    {
        var z = TargetAngle(orientation);
        var tweens = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        foreach (var item in listObjects)
        {
            if (item.IsAlive())
            {
                var angles = item.Transform.LocalEulerAngles;
                item.Transform.RotateTo(new Vector3(angles.X, angles.Y, z), TurnSeconds, tweens);
            }
        }
    }
}
