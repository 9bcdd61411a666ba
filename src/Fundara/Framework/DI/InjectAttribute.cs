namespace Fundara.Framework.DI;

/// <summary>
/// Marks a field, property or method that the container fills (or calls, with resolved arguments) after building
/// an object, or when injecting an object it did not build.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;
