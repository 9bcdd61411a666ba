/*
 * Checks the collider loop around the camera's view and the sums that place and scale a picture
 * inside a UI rectangle. Each test builds its own GameplayStage, since the screen size and camera
 * differ between cases, then calls the static MainCameraUtils or the stage's Rects. Expected
 * values come from the view: at size 10 it is 20 m high, and 960 pixels make 48 per metre. Several
 * cases move the camera, to show which results follow it and which must not.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay.Services;

namespace Zanor.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the collider is reached through static calls.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class ScreenEdgeAndPictureFitTests
{
    [Theory]
    [InlineData(false, 320f)]
    [InlineData(true, 0f)]
    public void ScreenEdgeClosesTheViewGrownByAMetreWithTheBottomRaisedUnlessFull(bool isFull, float bottomPixel)
    {
        using var stage = new GameplayStage(1080, 1920);

        MainCameraUtils.AdjustColliderScreen(isFull);

        var collider = MainCameraUtils.GetEdgeCollider2D();
        Assert.Equal(MainCameraUtils.ScreenColliderName, collider.SceneObject.Name);
        Assert.Equal(MainCameraUtils.ScreenColliderLayer, collider.SceneObject.LayerName);
        Assert.Same(stage.Camera.Transform, collider.Transform.Parent);
        Assert.Equal(1f, collider.EdgeRadius);
        // The lower corner is taken at the raised bottom, 320 of 1920 pixels up, or at 0 when
        // full; the upper corner is the same in both cases.
        var a = stage.Camera.ScreenToWorldPoint(new Vector3(0f, bottomPixel, 0f));
        var b = stage.Camera.ScreenToWorldPoint(new Vector3(1080f, 1920f, 0f));
        // The loop runs bottom left, top left, top right, bottom right and repeats the first point
        // to close. The points are local to the collider, so this comparison with world corners
        // holds only while its transform does not shift them.
        Assert.Equal(
            [
                new(a.X - 1f, a.Y - 1f), new(a.X - 1f, b.Y + 1f), new(b.X + 1f, b.Y + 1f), new(b.X + 1f, a.Y - 1f),
                new(a.X - 1f, a.Y - 1f),
            ],
            collider.Points);
    }

    [Fact]
    public void ScreenEdgeKeepsABodyInViewAndTurnsOffUntilTheNextAdjust()
    {
        using var stage = new GameplayStage();
        MainCameraUtils.AdjustColliderScreen(isFull: true);
        var ball = new SceneObject("Ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        stage.Host.Step(120);
        // The loop's bottom lies at -11 and its edge radius of 1 lifts the surface to -10, so a
        // ball of radius 0.3 rests with its centre near -9.7.
        Assert.InRange(ball.Transform.Position.Y, -10.1f, -9f);

        MainCameraUtils.TurnOffScreenCollider();
        var collider = MainCameraUtils.GetEdgeCollider2D();
        Assert.True(collider.SceneObject.ActiveSelf);
        // Asking for the collider leaves its object active, even just after it was turned off, so
        // it has to be turned off again before the ball can fall through.
        MainCameraUtils.TurnOffScreenCollider();
        stage.Host.Step(60);
        Assert.True(ball.Transform.Position.Y < -11f, "fell to " + ball.Transform.Position);

        MainCameraUtils.AdjustColliderScreen();
        // Adjusting again reuses the same collider instead of adding a second one.
        Assert.Same(collider, MainCameraUtils.GetEdgeCollider2D());
        Assert.True(collider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PictureRectangleGivesZeroUntilReadyThenKeepsItsFirstAnswer()
    {
        using var stage = new GameplayStage();
        stage.PictureRect.SceneObject.SetActive(false);
        Assert.False(stage.Rects.IsReadyForCalculation());
        Assert.Equal(Vector3.Zero, stage.Rects.GetWorldPosition());

        // 48 px per metre around the centre pixel (270, 480).
        stage.PictureRect.Position = new Vector3(270f + 96f, 480f + 48f, 0f);
        stage.PictureRect.SceneObject.SetActive(true);
        Assert.True(stage.Rects.IsReadyForCalculation());
        // The rectangle's centre is (96, 48) pixels from the middle, which gives (2, 1). The zero
        // returned while it was inactive was not kept as the answer.
        Assert.Equal(new Vector3(2f, 1f, 0f), stage.Rects.GetWorldPosition());

        // Moving the camera would change a fresh calculation, so an unchanged result shows that
        // the first valid one is stored.
        stage.Camera.Transform.Position = new Vector3(5f, 5f, -40f);
        Assert.Equal(new Vector3(2f, 1f, 0f), stage.Rects.GetWorldPosition());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, -3f)]
    [InlineData(-4f, 8f)]
    public void PictureFitDoesNotDependOnWhereTheCameraStands(float cameraX, float cameraY)
    {
        using var stage = new GameplayStage();
        stage.Camera.Transform.Position = new Vector3(cameraX, cameraY, -40f);
        stage.PictureRect.SizeDelta = new Vector2(540f, 480f);
        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        picture.Size = new Vector2(40f, 40f);

        // Covering the 20 m height takes 20 / 40 = 0.5, and the rectangle's 480 of 960 pixels
        // halves that to 0.25, whatever the camera's position.
        Assert.Equal(new Vector3(0.25f, 0.25f, 1f), stage.Rects.CalculateScale(picture), new VectorTolerance(1e-3f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, -3f)]
    [InlineData(-4f, 8f)]
    public void ScreenEdgeClosesTheVisibleAreaWhereverTheCameraStands(float cameraX, float cameraY)
    {
        using var stage = new GameplayStage();
        stage.Camera.Transform.Position = new Vector3(cameraX, cameraY, -40f);

        // The loop, seen in the world, closes the visible area grown by a metre wherever the camera is.
        MainCameraUtils.AdjustColliderScreen(isFull: true);
        var collider = MainCameraUtils.GetEdgeCollider2D();
        // Going through the transform gives the points in the world, where the moved camera shows;
        // z is flattened because only the plane is compared.
        var world = collider.Points.Select(p => collider.Transform.TransformPoint(new Vector3(p, 0f))).Select(p => p with { Z = 0f }).ToArray();
        var view = stage.Camera.WorldRect;
        // Points 0 and 2 are the bottom left and top right corners, enough to fix the whole
        // rectangle.
        Assert.Equal(new Vector3(view.X - 1f, view.Y - 1f, 0f), world[0], new VectorTolerance(1e-3f));
        Assert.Equal(new Vector3(view.X + view.Width + 1f, view.Y + view.Height + 1f, 0f), world[2], new VectorTolerance(1e-3f));
    }

    [Theory]
    [InlineData(40f, 40f, 480f, 0.25f)]
    [InlineData(10f, 30f, 960f, 1f)]
    [InlineData(4f, 4f, 480f, 1f)]
    [InlineData(20f, 20f, 960f, 1f)]
    [InlineData(30f, 100f, 480f, 0.1875f)]
    public void PictureFitCoversTheScreenThenShrinksToTheRectanglesShareAndNeverGrows(float width, float height, float rectPixels, float expected)
    {
        // The view is 11.25 × 20 m (540 × 960 px at size 10).
        using var stage = new GameplayStage();
        stage.PictureRect.SizeDelta = new Vector2(540f, rectPixels);
        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        picture.Size = new Vector2(width, height);

        // The scale is the larger of 11.25 / width and 20 / height, times the rectangle's share of
        // the height, capped at 1. For 30 × 100 that is 0.375 × 0.5 = 0.1875. The cap comes last:
        // 4 × 4 gives 5 × 0.5 = 2.5 and ends at 1, not 0.5.
        var scale = stage.Rects.CalculateScale(picture);

        Assert.Equal(new Vector3(expected, expected, 1f), scale, new VectorTolerance(1e-3f));
    }
}
