using Reflection = System.Reflection;

namespace Fundara.Data.Blueprint;

/// <summary>One public field or property of a record or settings table; its name is its column name.</summary>
public sealed class MemberInfo
{
    internal MemberInfo(Reflection.FieldInfo field)
    {
        MemberName = field.Name;
        MemberType = field.FieldType;
        GetValue = field.GetValue;
        SetValue = field.SetValue;
        IsDefined = attribute => field.IsDefined(attribute, inherit: true);
    }

    internal MemberInfo(Reflection.PropertyInfo property)
    {
        MemberName = property.Name;
        MemberType = property.PropertyType;
        GetValue = target => property.GetValue(target);
        SetValue = (target, value) => property.SetValue(target, value);
        IsDefined = attribute => property.IsDefined(attribute, inherit: true);
    }

    public Func<object?, object?> GetValue { get; }

    public string MemberName { get; }

    public Type MemberType { get; }

    /// <summary>Writes the member, through a non-public setter where the record keeps its values read-only.</summary>
    public Action<object?, object?> SetValue { get; }

    public Func<Type, bool> IsDefined { get; }

    public override string ToString() => MemberName;
}
