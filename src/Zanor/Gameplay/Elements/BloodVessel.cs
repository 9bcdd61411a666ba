using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Fundara.Framework.DI;
using Zanor.Gameplay.Water;

namespace Zanor.Gameplay.Elements;

/// <summary>
/// A vessel that bleeds from two spawners until the first solved step of its level; then the bleeding stops, the
/// fixed object is pinned and a yellow fill sweeps along the line in three seconds. The lines follow their points.
/// </summary>
[TemplateComponent]
public sealed class BloodVessel : Behaviour, IElementStatic
{
    /// <summary>Seconds the yellow fill takes to sweep the line.</summary>
    public const float FillSeconds = 3f;

    public static readonly Color FillColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public LineRenderer? lineOutline;
    public LineRenderer? listFill;
    public List<SceneObject?> listObj = [];
    public SceneObject? objFixed;
    public WaterSpawner? waterSpawner1;
    public WaterSpawner? waterSpawner2;
    public bool isDone;

    private GameData? gameData;

    public void OnWin()
    {
        if (isDone)
        {
            return;
        }

        SetWater(false);
        if (objFixed.IsAlive())
        {
            objFixed!.AddComponent<FixedJoint2D>();
        }

        if (listFill.IsAlive())
        {
            var fill = listFill!;
            fill.SceneObject.SetActive(true);
            var gradient = new ColorGradient(GradientMode.Fixed, (0f, FillColor), (1f, Color.White));
            fill.Gradient = gradient;
            var sweep = 0f;
            TweenSystem.Current.To(this, () => sweep, value => sweep = value, 1f, FillSeconds)
                .SetEase(Ease.Linear)
                .OnUpdate(() =>
                {
                    gradient.SetKeys([(sweep, FillColor), (1f, Color.White)]);
                    fill.Gradient = gradient;
                });
        }

        isDone = true;
    }

    protected override void Awake()
    {
        gameData = DIExtensions.GetCurrentContainer().Resolve<GameData>();
        SetWater(true);
        gameData.DoneAStep += OnWin;
    }

    protected override void Update()
    {
        ElementObjects.FollowObjects(lineOutline, listObj);
        if (lineOutline.IsAlive() && listFill.IsAlive())
        {
            // The fill has the outline's points, even when it has more of its own.
            var points = Math.Min(Math.Min(lineOutline!.PositionCount, listFill!.PositionCount), listObj.Count);
            for (var i = 0; i < points; i++)
            {
                if (listObj[i].IsAlive())
                {
                    listFill.SetPosition(i, listObj[i]!.Transform.Position);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        if (gameData is not null)
        {
            gameData.DoneAStep -= OnWin;
        }
    }

    private void SetWater(bool on)
    {
        if (waterSpawner1.IsAlive())
        {
            waterSpawner1!.SpawnWater = on;
        }

        if (waterSpawner2.IsAlive())
        {
            waterSpawner2!.SpawnWater = on;
        }
    }
}
