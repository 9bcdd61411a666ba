namespace Fundara.Framework.Extensions;

/// <summary>A component that was required was not found on the object (or its children or parents).</summary>
public sealed class MissingComponentException : Exception
{
    public MissingComponentException()
    {
    }

    public MissingComponentException(string message)
        : base(message)
    {
    }

    public MissingComponentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
