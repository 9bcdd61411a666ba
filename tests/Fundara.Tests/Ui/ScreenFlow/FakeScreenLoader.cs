using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

/// <summary>Makes presenters through the test's container and views as plain objects with a <see cref="FakeView"/>.</summary>
public sealed class FakeScreenLoader : IScreenLoader
{
    public IDependencyContainer? Container { get; set; }

    public List<string> Instantiated { get; } = [];

    public HashSet<string> FailingKeys { get; } = [];

    /// <summary>Views built by the test for particular keys, instead of a plain fake view.</summary>
    public Dictionary<string, Func<Transform, SceneObject>> Builders { get; } = [];

    /// <summary>While set, every instantiation waits for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public IScreenPresenter CreatePresenter(Type presenterType) => (IScreenPresenter)Container!.Instantiate(presenterType);

    public async Task<SceneObject> InstantiateViewAsync(string key, Transform parent)
    {
        Instantiated.Add(key);
        if (Gate is { } gate)
        {
            await gate.Task;
        }

        if (FailingKeys.Contains(key))
        {
            throw new InvalidOperationException("no template stored under " + key);
        }

        if (Builders.TryGetValue(key, out var build))
        {
            return build(parent);
        }

        var view = RectTransform.Create(key, parent).SceneObject;
        view.AddComponent<FakeView>();
        return view;
    }
}
