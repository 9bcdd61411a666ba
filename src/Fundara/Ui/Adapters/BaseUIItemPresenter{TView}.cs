using Engine.Scenes;
using Fundara.Framework.Assets;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>The view side of an item presenter of a list or grid: the item view it fills, given once.</summary>
public abstract class BaseUIItemPresenter<TView> : IUIPresenter
    where TView : Component, IUIView
{
    protected BaseUIItemPresenter(IGameAssets gameAssets)
    {
        GameAssets = gameAssets;
    }

    public TView? View { get; private set; }

    protected IGameAssets GameAssets { get; }

    /// <summary>Takes the view as <typeparamref name="TView"/>; a view of another type is an invalid cast, null stays null.</summary>
    public virtual void SetView(IUIView viewInstance) => SetView((TView?)viewInstance);

    public virtual void SetView(TView? viewInstance) => View = viewInstance;
}
