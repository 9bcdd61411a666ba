namespace Ulmora.Quests;

/// <summary>Base of the redirect targets of the quest table.</summary>
public abstract class BaseRedirectTarget : IRedirectTarget
{
    /// <summary>A handler of one kind of target.</summary>
    public abstract class BaseHandler<T> : IRedirectTarget.IHandler
        where T : IRedirectTarget
    {
        /// <summary>The target this handler serves; whoever acts on targets sets it.</summary>
        public T? RedirectTarget { get; set; }
    }
}
