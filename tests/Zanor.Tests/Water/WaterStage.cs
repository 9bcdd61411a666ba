using System.Numerics;
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.ObjectPools;
using Zanor.Gameplay.Water;

namespace Zanor.Tests.Water;

/// <summary>The gameplay stage with the object pools, plus a particle template and spawners.</summary>
internal sealed class WaterStage : IDisposable
{
    public WaterStage()
    {
        Stage = new GameplayStage(sceneRegistrations: builder =>
        {
            // Pools of live templates only: no asset keys are loaded here.
            builder.Register(c =>
                {
                    var instantiator = c.Resolve<TemplateInstantiator>();
                    var assets = new SceneAssets(new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry()), instantiator);
                    return new ObjectPoolManager(new GameAssets(assets, Stage!.Host.Runtime.Scenes), instantiator);
                })
                .AsSelf()
                .SingleInstance();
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
        // An inactive template must name its mass: a copy of a body that never woke would carry a mass of 0.
        drop.AddComponent<Rigidbody2D>().Mass = 0.05f;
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
}
