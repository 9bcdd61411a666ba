/*
 * Converts a component's JSON fields into values for an object's stored members, and writes such
 * members back as JSON. Both ways of reading end in Convert, which recurses through List and
 * BindMembers for lists and nested objects and turns to Reference for references. The planned way
 * splits the work: Plan converts the values that can be shared, then each Bind with that plan
 * converts only the rest. A Context without a resolver means checking only, so references are
 * examined but not resolved. Writing is a separate recursion between WriteMembers and WriteValue,
 * and shares the depth limit and type tests with reading.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// Writes a template component's stored fields into an object, and reads them back out. Numbers, bools, texts, enums
/// (by name or number), <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Color"/>, arrays and lists, and
/// nested plain classes or structs are converted; references (<c>$ref</c>, <c>$asset</c>) are handed to a resolver.
/// Every error names the file, the object, the component and the field.
/// </summary>
public static class FieldBinder
{
    /// <summary>
    /// Depths 0 to 32 pass and 33 fails, in reading and writing alike. Each list and each nested
    /// object adds one, so the fields of an object inside a top-level list are at depth 2.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>Sets the fields of <paramref name="target"/> from <paramref name="component"/>, resolving references through <paramref name="resolver"/>.</summary>
    public static void Bind(object target, TemplateComponent component, TemplateReferenceResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(resolver);
        var context = new Context(component, resolver);
        // Fields are set one by one in JSON order, so an error midway leaves the earlier fields
        // already changed on the target.
        BindMembers(target, target.GetType(), component.Fields, context, prefix: null, depth: 0);
    }

    /// <summary>
    /// <paramref name="component"/>'s fields for <see cref="Bind(object, BindPlan, TemplateReferenceResolver)"/> of
    /// many objects of <paramref name="type"/>: the values every object takes as they are (texts, numbers, bools,
    /// enums, vectors, colours, nulls) are converted once; references, lists and nested objects are converted for each.
    /// Make it from fields that bound without error.
    /// </summary>
    public static BindPlan Plan(Type type, TemplateComponent component)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(component);
        // No resolver is needed: references are never kept, so Convert does not meet one while the
        // plan is made.
        var context = new Context(component, null);
        var members = StoredMember.Of(type);
        var steps = new List<BindPlan.Step>();
        // Looking members up here settles unknown names once; binding with the plan then needs no
        // lookup by name.
        foreach (var property in component.Fields.Properties())
        {
            if (!members.TryGetValue(property.Name, out var member))
            {
                throw context.Error(property.Name, $"{type.Name} has no stored field '{property.Name}'");
            }

            // A step that is not kept carries null as its value, and null can also be a real
            // converted value. Only the Kept flag tells the two apart.
            var kept = IsKeptAsConverted(property.Value, member.Type);
            steps.Add(new BindPlan.Step(member, property, kept, kept ? Convert(property.Value, member.Type, context, property.Name, 0) : null));
        }

        return new BindPlan(component, steps.ToArray());
    }

    /// <summary>Sets the fields of <paramref name="target"/> as <see cref="Bind(object, TemplateComponent, TemplateReferenceResolver)"/> does with the plan's component.</summary>
    public static void Bind(object target, BindPlan plan, TemplateReferenceResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(resolver);
        var context = new Context(plan.Component, resolver);
        foreach (var step in plan.Steps)
        {
            // Values that are not kept are converted again for each target, so two objects bound
            // from one plan do not share a list or nested instance made here.
            var value = step.Kept ? step.Value : Convert(step.Property.Value, step.Member.Type, context, step.Property.Name, 0);
            try
            {
                step.Member.SetValue(target, value);
            }
            catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException)
            {
                // A TargetInvocationException only says that the call failed; its inner exception
                // holds the message of what the member itself threw, so that one is preferred.
                throw context.Error(step.Property.Name, $"could not be set: {(e.InnerException ?? e).Message}", e);
            }
        }
    }

    /// <summary>Checks the fields against a type without making anything: unknown fields, bad values and references that find nothing are errors.</summary>
    public static void Validate(Type type, TemplateComponent component)
    {
        var context = new Context(component, null);
        // The null target stops anything being set, while the null resolver stops references being
        // resolved. Whether a resolved object suits the member's type is therefore not checked
        // here.
        BindMembers(null, type, component.Fields, context, prefix: null, depth: 0);
    }

    /// <summary>
    /// The stored fields of <paramref name="source"/> as JSON. <paramref name="referenceWriter"/> is asked first for
    /// every object value; when it gives a token (a <c>$ref</c> or <c>$asset</c>) that is written instead.
    /// </summary>
    public static JObject Write(object source, Func<object, JToken?>? referenceWriter = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        return WriteMembers(source, referenceWriter, depth: 0);
    }

    /// <summary>
    /// Fills the target and returns it. For a struct the target is its box, so the members are
    /// written into the box and the caller must use the returned object. With a null target the
    /// values are only checked.
    /// </summary>
    private static object? BindMembers(object? target, Type type, JObject fields, Context context, string? prefix, int depth)
    {
        var members = StoredMember.Of(type);
        foreach (var property in fields.Properties())
        {
            // The path grows with nesting, so an error can name a field such as "light.color" or
            // "points[2].x".
            var fieldPath = prefix is null ? property.Name : $"{prefix}.{property.Name}";
            if (!members.TryGetValue(property.Name, out var member))
            {
                throw context.Error(fieldPath, $"{type.Name} has no stored field '{property.Name}'");
            }

            // Conversion runs even without a target, because it is what finds bad values.
            var value = Convert(property.Value, member.Type, context, fieldPath, depth);
            if (target is not null)
            {
                try
                {
                    member.SetValue(target, value);
                }
                catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException)
                {
                    throw context.Error(fieldPath, $"could not be set: {(e.InnerException ?? e).Message}", e);
                }
            }
        }

        return target;
    }

    /// <summary>
    /// The order of the tests matters. References come first because they may stand for a value of
    /// many types. Enums, decimals, vectors and colours come before the general struct case, and
    /// lists before the general class case, since those later tests would accept them too.
    /// </summary>
    private static object? Convert(JToken token, Type type, Context context, string field, int depth)
    {
        if (depth > MaxDepth)
        {
            throw context.Error(field, $"nested deeper than {MaxDepth} levels");
        }

        // Either key marks the object as a reference whatever the member's type, so a nested class
        // cannot have a stored field of that name.
        if (token is JObject obj && (obj.ContainsKey("$ref") || obj.ContainsKey("$asset")))
        {
            return Reference(obj, type, context, field);
        }

        if (token.Type == JTokenType.Null)
        {
            // Null fills a class or an int?, but is an error for a plain int.
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw context.Error(field, $"null cannot fill a {type.Name}");
        }

        // From here int? is treated as int; a boxed int can be set on either.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(string))
        {
            // Texts are not made from other kinds: the number 5 is an error here, not "5".
            return token.Type == JTokenType.String ? token.Value<string>() : throw Expected(context, field, "a text", token);
        }

        if (underlying == typeof(bool))
        {
            return token.Type == JTokenType.Boolean ? token.Value<bool>() : throw Expected(context, field, "true or false", token);
        }

        if (underlying.IsEnum)
        {
            return EnumValue(token, underlying, context, field);
        }

        if (IsInteger(underlying) || underlying == typeof(float) || underlying == typeof(double) || underlying == typeof(decimal))
        {
            return Number(token, underlying, context, field);
        }

        if (underlying == typeof(Vector2))
        {
            // The fill of 0 is for missing axes, so {"x": 2} gives (2, 0).
            return JsonValues.ReadVector(token, 2, 0f, out var problem) is { } v
                ? new Vector2(v[0], v[1])
                : throw context.Error(field, problem);
        }

        if (underlying == typeof(Vector3))
        {
            return JsonValues.ReadVector3(token, 0f, out var problem) ?? throw context.Error(field, problem);
        }

        if (underlying == typeof(Color))
        {
            return JsonValues.ReadColor(token, out var problem) ?? throw context.Error(field, problem);
        }

        if (ElementType(underlying) is { } element)
        {
            return List(token, underlying, element, context, field, depth);
        }

        // Accepts concrete classes with a public parameterless constructor, and structs other than
        // primitives. A type such as char passes neither half and ends at the error below.
        if ((underlying.IsClass && !underlying.IsAbstract && underlying != typeof(object) &&
             underlying.GetConstructor(Type.EmptyTypes) is not null) ||
            (underlying.IsValueType && !underlying.IsPrimitive))
        {
            if (token is not JObject nested)
            {
                throw Expected(context, field, $"an object of {underlying.Name} fields", token);
            }

            // Checking alone builds no classes, but a struct is built anyway: a list cannot hold a missing one.
            var instance = context.Resolver is null && !underlying.IsValueType ? null : Activator.CreateInstance(underlying);
            // The instance is new, so fields missing from the JSON keep what its constructor set,
            // not what the target's member held before.
            return BindMembers(instance, underlying, nested, context, field, depth + 1);
        }

        // Interfaces, abstract classes and classes without a parameterless constructor end here;
        // such members can still take null or a reference, both handled above.
        throw context.Error(field, $"a member of type {type.Name} cannot be stored in a template");
    }

    private static object? Reference(JObject obj, Type type, Context context, string field)
    {
        if (type.IsValueType)
        {
            throw context.Error(field, $"a reference cannot fill a {type.Name}");
        }

        TemplateReference reference;
        if (obj.ContainsKey("$asset"))
        {
            // The count must be 1, so an object with both "$asset" and "$ref" is refused, as is an
            // empty key.
            if (obj.Count != 1 || obj["$asset"] is not { Type: JTokenType.String } key || key.Value<string>() is not { Length: > 0 } text)
            {
                throw context.Error(field, "an asset reference is {\"$asset\": \"key\"} and nothing else");
            }

            reference = new TemplateReference(TemplateReferenceKind.Asset, text, null, null);
        }
        else
        {
            reference = ObjectReference(obj, context, field);
        }

        // Placed after the checks above, so validation still reports malformed references and
        // paths that find nothing. For an asset only the shape is checked by then.
        if (context.Resolver is null)
        {
            return null;
        }

        // A TemplateException from the resolver passes through unwrapped; other exceptions are
        // given the field's location.
        try
        {
            return context.Resolver(reference, type);
        }
        catch (Exception e) when (e is not TemplateException)
        {
            // The resolver knows the live objects, not where in the file it was asked from.
            throw context.Error(field, e.Message, e);
        }
    }

    /// <summary>
    /// Finds the object, and the component if one is named, inside the template itself. The
    /// resolver therefore receives the template objects found, not just a path.
    /// </summary>
    private static TemplateReference ObjectReference(JObject obj, Context context, string field)
    {
        var extra = obj.Properties().Select(p => p.Name).FirstOrDefault(n => n is not "$ref" and not "component");
        // Leaving "component" out is allowed, but an explicit null is not a text and is refused.
        if (extra is not null || obj["$ref"] is not { Type: JTokenType.String } pathToken ||
            (obj["component"] is { } c && c.Type != JTokenType.String))
        {
            throw context.Error(field, "an object reference is {\"$ref\": \"Root/Path\"} with an optional \"component\": \"Name\"");
        }

        var path = pathToken.Value<string>()!;
        var owner = context.Component.Owner
            ?? throw context.Error(field, $"reference '{path}' needs the component to be on a template object");
        var found = owner.FindAll(path);
        // Exactly one match is required, so that a duplicated path is reported instead of one
        // object being picked silently.
        if (found.Count != 1)
        {
            throw context.Error(field, found.Count == 0
                ? $"reference '{path}' finds no object in the template"
                : $"reference '{path}' is ambiguous: {found.Count} objects have that path");
        }

        var target = found[0];
        var componentName = obj["component"]?.Value<string>();
        if (componentName is null)
        {
            return new TemplateReference(TemplateReferenceKind.Object, path, target, null);
        }

        // The name is compared with the component's type name in the template, not with a C# class
        // name.
        var component = target.Components.FirstOrDefault(x => x.Type == componentName)
            ?? throw context.Error(field, $"reference '{path}' finds no component '{componentName}' on that object");
        return new TemplateReference(TemplateReferenceKind.Component, path, target, component);
    }

    private static object EnumValue(JToken token, Type type, Context context, string field)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        // Enum.TryParse also reads digits, so texts like "3" or "-3" are turned away first. It
        // also joins "A, B" into one value: a flags enum may have that combination without a name
        // of its own, while other enums must end on a defined value.
        if (token.Type == JTokenType.String && token.Value<string>() is { } name &&
            !char.IsDigit(name.TrimStart('-').FirstOrDefault()) && Enum.TryParse(type, name, ignoreCase: false, out var named) &&
            (flags || Enum.IsDefined(type, named)))
        {
            return named;
        }

        if (token.Type == JTokenType.Integer)
        {
            // For an enum with the values 0 to 2, the number 7 is refused; a flags enum skips that
            // test, as its combinations need not be defined.
            var value = Enum.ToObject(type, token.Value<long>());
            if (flags || Enum.IsDefined(type, value))
            {
                return value;
            }
        }

        throw Expected(context, field, $"one of {string.Join(", ", Enum.GetNames(type))}", token);
    }

    private static object Number(JToken token, Type type, Context context, string field)
    {
        var integer = IsInteger(type);
        // A whole number may fill a float, but a number with a fraction part may not fill an
        // integer, not even 2.0.
        if (token.Type != JTokenType.Integer && (integer || token.Type != JTokenType.Float))
        {
            throw Expected(context, field, integer ? "a whole number" : "a number", token);
        }

        try
        {
            var raw = ((JValue)token).Value!;
            var value = System.Convert.ChangeType(raw, type, CultureInfo.InvariantCulture);

            // NaN, Infinity and numbers past the float range would poison whatever the field drives.
            if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
            {
                // Thrown only to reach the catch below, so that it gives the same message as the
                // conversion's own overflow.
                throw new OverflowException();
            }

            return value;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            // Putting 300 into a byte overflows. A whole number too large for a long is held as a
            // BigInteger, which ChangeType cannot cast, so that failure is reported as out of
            // range too.
            throw context.Error(field, $"{token} is out of range for {type.Name}");
        }
    }

    private static object List(JToken token, Type type, Type element, Context context, string field, int depth)
    {
        if (token is not JArray array)
        {
            throw Expected(context, field, $"a list of {element.Name}", token);
        }

        // A List of the element type is built in each case: it fits all the list interfaces
        // ElementType accepts, and is copied only when the member is an array.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        for (var i = 0; i < array.Count; i++)
        {
            items.Add(Convert(array[i], element, context, $"{field}[{i}]", depth + 1));
        }

        if (!type.IsArray)
        {
            return items;
        }

        var result = Array.CreateInstance(element, items.Count);
        items.CopyTo(result, 0);
        return result;
    }

    private static JObject WriteMembers(object source, Func<object, JToken?>? referenceWriter, int depth)
    {
        // Objects that refer back to themselves would otherwise recurse until the stack overflows,
        // which cannot be caught.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"{source.GetType().Name} nests deeper than {MaxDepth} levels (a loop?)");
        }

        var result = new JObject();
        foreach (var member in StoredMember.Of(source.GetType()).Values)
        {
            // A skipped member has no key in the JSON, so binding the result later leaves that
            // member untouched.
            if (!member.IsWrittenFrom(source))
            {
                continue;
            }

            // Reading refuses NaN and infinities, so they are left out and the copy keeps its own default
            // (an infinite break force, say, is the default "never").
            var value = member.GetValue(source);
            if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
            {
                continue;
            }

            result.Add(member.Name, WriteValue(value, referenceWriter, depth));
        }

        return result;
    }

    private static JToken WriteValue(object? value, Func<object, JToken?>? referenceWriter, int depth)
    {
        // These simple values are written before the reference writer is asked, so it sees neither
        // them nor integers.
        switch (value)
        {
            case null:
                return JValue.CreateNull();
            case string or bool or float or double or decimal:
                return new JValue(value);
            case Enum e:
                // Named flags in combination come out as "A, B", a form EnumValue reads back.
                return new JValue(e.ToString());
            case Vector2 v:
                return JsonValues.WriteVector(v.X, v.Y);
            case Vector3 v:
                return JsonValues.WriteVector(v.X, v.Y, v.Z);
            case Color c:
                return JsonValues.WriteColor(c);
        }

        var type = value.GetType();
        if (IsInteger(type))
        {
            return new JValue(value);
        }

        // Asked before lists and nested objects are opened, so a token can replace a whole list or
        // object and its contents are then not visited.
        if (referenceWriter?.Invoke(value) is { } reference)
        {
            return reference;
        }

        // The test uses the value's runtime type, so an array or List is written as a list even
        // when its member is declared as an interface.
        if (value is IEnumerable items && ElementType(type) is not null)
        {
            return new JArray(items.Cast<object?>().Select(i => WriteValue(i, referenceWriter, depth + 1)));
        }

        return WriteMembers(value, referenceWriter, depth + 1);
    }

    // A value every bound object can take as it is: no reference, and of a kind that is copied or never changes.
    private static bool IsKeptAsConverted(JToken token, Type type)
    {
        // The resolver is passed to each Bind and may answer differently for each object, so a
        // reference cannot be converted ahead, even for a text member.
        if (token is JObject obj && (obj.ContainsKey("$ref") || obj.ContainsKey("$asset")))
        {
            return false;
        }

        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        // These types mirror the simple cases in Convert. One missing here only costs repeated
        // conversion, but a mutable class added here would have one instance shared by all objects
        // bound from the plan.
        return token.Type == JTokenType.Null || underlying == typeof(string) || underlying == typeof(bool) || underlying.IsEnum ||
               IsInteger(underlying) || underlying == typeof(float) || underlying == typeof(double) || underlying == typeof(decimal) ||
               underlying == typeof(Vector2) || underlying == typeof(Vector3) || underlying == typeof(Color);
    }

    /// <summary>
    /// Enums, char and nullable types do not match, so callers unwrap a nullable first.
    /// </summary>
    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(sbyte) || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort);

    /// <summary>
    /// Gives null for a type that is not treated as a list.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (!type.IsGenericType || type.GetGenericArguments().Length != 1)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        // Compares exact definitions: a HashSet or a class derived from List does not match,
        // because the List built in reading could not be assigned to it.
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) ||
               definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in conditional
    /// expressions.
    /// </summary>
    private static TemplateException Expected(Context context, string field, string expected, JToken token) =>
        context.Error(field, $"{expected} was expected, not {JsonValues.Describe(token)}");

    /// <summary>
    /// Made once per public call and passed down unchanged, so nested errors still name the outer
    /// component.
    /// </summary>
    private sealed record Context(TemplateComponent Component, TemplateReferenceResolver? Resolver)
    {
        /// <summary>
        /// A component without an owner is reported under "(template)" with a null object path.
        /// </summary>
        public TemplateException Error(string field, string problem, Exception? inner = null) =>
            new(Component.Owner?.SourceName ?? "(template)", Component.Owner?.Path, Component.Type, field, problem, inner);
    }
}
