using Engine.Scenes;
using Engine.Templates;

namespace Fundara.Framework.ObjectPools;

/// <summary>Fills its list of pools once: when created, when started, or when <see cref="CreateStartupPools"/> is called.</summary>
[TemplateComponent]
public sealed class StartupPool : Behaviour
{
    private bool startupPoolsCreated;

    public StartupPoolMode StartupPoolMode { get; set; }

    /// <summary>The pools to make, in order; may be empty or absent.</summary>
    public StartupPoolModel[]? StartupPools { get; set; }

    /// <summary>Makes the pools; only the first call does anything.</summary>
    public void CreateStartupPools()
    {
        if (startupPoolsCreated)
        {
            return;
        }

        startupPoolsCreated = true;
        foreach (var model in StartupPools ?? [])
        {
            if (model.SourceTemplate is not null)
            {
                model.SourceTemplate.CreatePool(model.Size);
            }
        }
    }

    protected override void Awake()
    {
        if (StartupPoolMode == StartupPoolMode.OnCreate)
        {
            CreateStartupPools();
        }
    }

    protected override void Start()
    {
        if (StartupPoolMode == StartupPoolMode.OnStart)
        {
            CreateStartupPools();
        }
    }
}
