using Engine.Diagnostics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Fundara.Ui.Utilities;

/// <summary>
/// A registry of stacked cameras: one base camera at a time, with the overlay cameras after it ordered by
/// <see cref="orderInCameraStack"/>. Only the base changes the stack.
/// </summary>
[TemplateComponent]
public sealed class CameraStacker : Behaviour
{
    public Camera2D? curCamera;

    public bool isBaseCameraStack;

    public int orderInCameraStack;

    private static CameraStacker? baseCamera;
    private static List<CameraStacker>? cameraStackers;

    /// <summary>The registered base, or null.</summary>
    public static CameraStacker? BaseCamera => baseCamera;

    /// <summary>The overlay cameras in stack order, after the base.</summary>
    public static IReadOnlyList<CameraStacker> CameraStackers => cameraStackers ??= [];

    /// <summary>Rebuilds the stack from every active stacker of the scene; only the base may.</summary>
    public void UpdateCameraStack()
    {
        ThrowUnlessBase();
        var found = SceneObject.Scene.FindObjectsOfType<CameraStacker>()
            .Where(s => s != this && s.curCamera is not null && s.IsActiveAndEnabled)
            .OrderBy(s => s.orderInCameraStack)
            .ToList();
        var list = cameraStackers ??= [];
        if (found.SequenceEqual(list))
        {
            return;
        }

        list.Clear();
        list.AddRange(found);
        ApplyCameraStack();
    }

    /// <summary>Adds an overlay camera in its place in the order; only the base may.</summary>
    public void AddCameraToStack(CameraStacker stacker)
    {
        ArgumentNullException.ThrowIfNull(stacker);
        ThrowUnlessBase();
        var list = cameraStackers ??= [];
        if (list.Contains(stacker))
        {
            return;
        }

        list.Add(stacker);
        var ordered = list.OrderBy(s => s.orderInCameraStack).ToList();
        list.Clear();
        list.AddRange(ordered);
        ApplyCameraStack();
    }

    // What the stack does to drawing is not settled; the base keeps the order and is the only one allowed to apply it.
    public void ApplyCameraStack() => ThrowUnlessBase();

    protected override void OnEnable()
    {
        curCamera ??= GetComponent<Camera2D>();
        if (isBaseCameraStack)
        {
            if (baseCamera.IsAlive() && baseCamera != this)
            {
                ConsoleLog.Warning("Have 2 camera base on scene", this);
            }

            baseCamera = this;
            UpdateCameraStack();
        }
        else if (baseCamera.IsAlive())
        {
            baseCamera!.AddCameraToStack(this);
        }
    }

    protected override void OnDisable()
    {
        if (baseCamera == this)
        {
            baseCamera = null;
            cameraStackers?.Clear();
        }
    }

    private void ThrowUnlessBase()
    {
        if (baseCamera != this)
        {
            throw new InvalidOperationException("Camera stack should be updated by the base camera!");
        }
    }
}
