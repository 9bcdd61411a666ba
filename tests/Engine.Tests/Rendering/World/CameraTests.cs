/*
 * Tests the 2D camera inside a headless world scene: conversion between screen, viewport and world
 * points, the lookup of the main camera, drawing order with viewports, and the blur over a
 * camera's picture. The conversion and lookup tests ask the camera directly, while the drawing
 * tests run a frame and read the recorded commands. Screen points here have their origin at the
 * bottom left with y up, but recorded commands count y down from the top.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;

namespace Engine.Tests.Rendering.World;

public sealed class CameraTests
{
    [Theory]
    [InlineData(540, 960, 9f, 0f, 0f)]
    [InlineData(1080, 1920, 5f, 2f, -3f)]
    [InlineData(800, 600, 12f, -1.5f, 4f)]
    public void ScreenAndWorldPointsRoundTripAndMatchTheVisibleRectangle(int width, int height, float size, float x, float y)
    {
        using var scene = new WorldScene(width, height, size);
        var camera = scene.Camera;
        camera.Transform.Position = new Vector3(x, y, -40f);

        // The z of a screen point is the distance in front of the camera: 10 from a camera at z
        // -40 lands at z -30.
        Assert.Equal(new Vector3(x, y, -30f), camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10f)));
        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        // The orthographic size is half the visible height in metres, and the aspect ratio gives
        // the half width: 9 * 540 / 960 = 5.0625.
        var halfWidth = size * width / height;
        Assert.Equal(x - halfWidth, bottomLeft.X, 4);
        Assert.Equal(y - size, bottomLeft.Y, 4);
        Assert.Equal(y + size, camera.ScreenToWorldPoint(new Vector3(0f, height, 0f)).Y, 4);
        Assert.Equal(height / (2f * size), camera.PixelsPerMetre, 4);

        var world = new Vector3(x + 1.25f, y - 0.5f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(40f, screen.Z);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
        AssertClose(new Vector3(1f, 1f, 40f), camera.WorldToViewportPoint(new Vector3(x + halfWidth, y + size, 0f)));
    }

    [Fact]
    public void ConversionsFollowAResizedScreen()
    {
        using var scene = new WorldScene(540, 960, 5f);
        scene.Host.Runtime.Screen.SetSize(1080, 960);

        // The size fixes the height, so a wider screen shows more at the sides, here 5.625 m each
        // way, while the scale stays at 960 / 10 = 96 px per metre.
        Assert.Equal(-5f * 1080f / 960f, scene.Camera.ScreenToWorldPoint(Vector3.Zero).X, 4);
        Assert.Equal(96f, scene.Camera.PixelsPerMetre, 4);
    }

    [Fact]
    public void MainIsTheTaggedCameraAndIsFoundAgainAfterRecreation()
    {
        using var scene = new WorldScene();
        var other = new SceneObject("Other Camera").AddComponent<Camera2D>();
        Assert.Same(scene.Camera, Camera2D.Main);

        SceneObject.DestroyImmediate(scene.Camera.SceneObject);
        // With no tagged camera left, the lookup falls back to an untagged one instead of
        // returning null or the destroyed camera.
        Assert.Same(other, Camera2D.Main);

        var again = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        Assert.Same(again, Camera2D.Main);
        // One camera is switched off by its component and the other by its object; either way it
        // no longer counts, so nothing is found.
        other.Enabled = false;
        again.SceneObject.SetActive(false);
        Assert.Null(Camera2D.Main);
    }

    [Fact]
    public void LookingUpTheMainCameraMakesNoGarbage()
    {
        // Gameplay code asks for it every frame (the water spout's fall limit).
        using var scene = new WorldScene();
        _ = new SceneObject("Other Camera").AddComponent<Camera2D>();
        // Enabled again, the tagged camera comes after the other one in enable order: the lookup walks past it.
        scene.Camera.Enabled = false;
        scene.Camera.Enabled = true;
        // One lookup before the count starts keeps first-call costs out of the measured hundred.
        _ = Camera2D.Main;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(scene.Camera, Camera2D.Main);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CamerasDrawInDepthOrderEachClippedToItsViewport()
    {
        using var scene = new WorldScene();
        scene.Camera.Backdrop = CameraBackdrop.Color;
        scene.Camera.BackgroundColor = Mathematics.Color.Red;
        // The greater depth draws later, so the inset, although created second, comes first in the
        // command list.
        scene.Camera.Depth = 5f;
        var inset = new SceneObject("Inset").AddComponent<Camera2D>();
        inset.Backdrop = CameraBackdrop.Color;
        inset.BackgroundColor = Mathematics.Color.Blue;
        inset.Viewport = new Mathematics.Rect(0f, 0f, 0.5f, 0.25f);

        var commands = scene.Frame();

        Assert.Equal(Mathematics.Color.Blue, commands[0].Color);
        // The viewport is given in fractions with y up. On the 540 by 960 screen it is 270 by 240
        // px at the bottom left, so its top edge is at 960 - 240 = 720 counted downwards.
        Assert.Equal(new Mathematics.Rect(0f, 720f, 270f, 240f), commands[0].Bounds);
        Assert.Equal(new Mathematics.Rect(0f, 720f, 270f, 240f), commands[0].Clip);
        Assert.Equal(Mathematics.Color.Red, commands[1].Color);
        Assert.Null(commands[1].Clip);
    }

    /// <summary>
    /// Compares to three decimals, since a trip through the conversions and back can leave small
    /// float errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    public void APostBlurWrapsTheCamerasWholePictureOnlyWhileSetAndSupported(bool blurOn, bool supported, int expectedRegions)
    {
        using var scene = new WorldScene();
        scene.Camera.Backdrop = CameraBackdrop.Color;
        scene.Add<SpriteRenderer>("Crate");
        scene.Backend.SupportsBlur = supported;
        scene.Camera.PostBlur = blurOn ? new BlurSettings(2, 0.5f) : null;

        var commands = scene.Frame();

        // The backdrop and the crate make two commands in all three cases: without blur support
        // the same picture is drawn, only sharp.
        Assert.Equal(2, commands.Count);
        Assert.Equal(expectedRegions, scene.Backend.Blurs.Count);
        if (expectedRegions == 1)
        {
            // The region starts at command 0 and takes in both commands, so the backdrop is
            // blurred along with the sprite.
            Assert.Equal(new RecordedBlur(0, 2, new BlurSettings(2, 0.5f)), scene.Backend.Blurs[0]);
        }

        // Cleared again: the next frame is sharp.
        scene.Camera.PostBlur = null;
        scene.Frame();
        Assert.Empty(scene.Backend.Blurs);
    }
}
