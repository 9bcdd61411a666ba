using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.ObjectPools;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Water;

namespace Zanor.Tests.Water;

/// <summary>The gameplay stage with the object pools and a one-level catalogue, plus a particle template and spawners.</summary>
internal sealed class WaterStage : IDisposable
{
    public WaterStage()
    {
        Stage = new GameplayStage(sceneRegistrations: builder =>
        {
            builder.Register(c => new SceneAssets(
                    new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry()), c.Resolve<TemplateInstantiator>()))
                .AsSelf()
                .SingleInstance();
            builder.Register(c => new ObjectPoolManager(
                    new GameAssets(c.Resolve<SceneAssets>(), Stage!.Host.Runtime.Scenes), c.Resolve<TemplateInstantiator>()))
                .AsSelf()
                .SingleInstance();
            builder.RegisterInstance(new OneLevelHelper()).As<ILevelHelper>();
        });
        Pools = Stage.Container.Resolve<ObjectPoolManager>();
    }

    public GameplayStage Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public ObjectPoolManager Pools { get; }

    public PhysicsWorld2D World => PhysicsSystem.For(Host.Runtime).World;

    /// <summary>An inactive particle template: a small dynamic circle tagged "DynamicParticle" on the "Water" layer.</summary>
    public static SceneObject MakeDrop(Transform? parent, string name = "Drop")
    {
        var drop = new SceneObject(name, parent) { Tag = DynamicParticle.Tag, LayerName = "Water" };
        drop.SetActive(false);
        drop.AddComponent<Rigidbody2D>();
        drop.AddComponent<CircleCollider2D>().Radius = 0.1f;
        drop.AddComponent<DynamicParticle>();
        return drop;
    }

    /// <summary>A spawner at <paramref name="position"/> under <paramref name="parent"/>, set up before it wakes.</summary>
    public static WaterSpawner MakeSpawner(Transform? parent, SceneObject drop, Vector2 position, Action<WaterSpawner>? configure = null)
    {
        var spout = new SceneObject("Spout", parent);
        spout.SetActive(false);
        spout.Transform.Position = new Vector3(position, 0f);
        var spawner = spout.AddComponent<WaterSpawner>();
        spawner.water = drop;
        configure?.Invoke(spawner);
        spout.SetActive(true);
        return spawner;
    }

    /// <summary>Every live, active object of the scene tagged "DynamicParticle".</summary>
    public List<SceneObject> ActiveParticles() =>
        Host.Runtime.Scenes.ActiveScene.GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<DynamicParticle>())
            .Select(particle => particle.SceneObject)
            .Where(particle => particle.IsAlive && particle.ActiveInHierarchy)
            .ToList();

    public void Dispose() => Stage.Dispose();

    private sealed class OneLevelHelper : ILevelHelper
    {
        public List<int> ListOrderLevelNormal { get; } = [1];

        public List<int> ListOrderLevelOrgan { get; } = [];

        public VorelLevelRecord GetNormalLevel(int index) => new() { Level = 1, AddressableId = "Level_Water" };

        public VorelLevelRecord GetOrganLevel(int index) => GetNormalLevel(index);

        public int LevelNormalCount() => 1;

        public int LevelOrganCount() => 0;
    }
}
