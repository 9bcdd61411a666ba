/*
 * Maps member types to converters, trying the exact type first, then the enum rule, the built-in
 * container rules, a registered open generic definition and finally a general fallback. Container
 * converters receive this cache, so their elements are resolved by the same rules. Converters
 * built by the enum and container rules are stored under the exact type, so later lookups end at
 * the first step. Registrations therefore belong before the first lookup of the types they affect.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>
/// Chooses the converter of a member type, builds container converters on first use and keeps registrations.
/// Safe for lookups and additions from the pool threads that read tables side by side.
/// </summary>
public sealed class TypeConverterCache
{
    /// <summary>
    /// Keys are exact types, plus typeof(Enum) and open generic definitions, which each serve many
    /// types.
    /// </summary>
    private readonly ConcurrentDictionary<Type, ITypeConverter> typeConverters = new();

    public TypeConverterCache()
    {
        // Numbers and dates in tables use "." whatever the device language; threads that chose no culture follow this.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        AddDefaultConverters();
    }

    /// <summary>
    /// Stores the converter for exactly <paramref name="type"/>, replacing an earlier one. <see cref="Enum"/> serves every
    /// enumeration without its own converter; an open generic definition serves closed types that no built-in rule claims.
    /// </summary>
    public void AddConverter(Type type, ITypeConverter typeConverter)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(typeConverter);
        typeConverters[type] = typeConverter;
    }

    public ITypeConverter GetConverter(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeConverters.TryGetValue(type, out var stored))
        {
            return stored;
        }

        if (type.IsEnum)
        {
            // Once an EnumConverter is stored for an enum, a later registration for Enum no longer
            // reaches that type; a registered Enum converter is returned without being stored per
            // type.
            return typeConverters.TryGetValue(typeof(Enum), out var forEnums) ? forEnums : Store(type, new EnumConverter());
        }

        // Runs before the open-definition lookup, so a registration for the open List definition
        // is not consulted for lists; only one for an exact list type replaces the built-in rule.
        var made = MakeContainerConverter(type);
        if (made is not null)
        {
            return Store(type, made);
        }

        if (type.IsGenericType && typeConverters.TryGetValue(type.GetGenericTypeDefinition(), out var forDefinition))
        {
            return forDefinition;
        }

        // Neither fallback is stored, so a converter registered later for the type or its generic
        // definition is still picked up.
        return typeof(IEnumerable).IsAssignableFrom(type) ? new EnumerableConverter() : new DefaultTypeConverter();
    }

    /// <summary>
    /// Two threads may build a converter for the same type at once; the later store wins, and each
    /// caller still gets the one it made.
    /// </summary>
    private ITypeConverter Store(Type type, ITypeConverter converter)
    {
        AddConverter(type, converter);
        return converter;
    }

    /// <summary>
    /// Null means that no built-in rule claims the type, which sends GetConverter on to its
    /// remaining steps.
    /// </summary>
    private ITypeConverter? MakeContainerConverter(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is not null)
        {
            // The constructor calls GetConverter on this cache again, so for a nullable pair the
            // pair converter is made and stored before the nullable one.
            return new NullableConverter(type, this);
        }

        if (type.IsArray)
        {
            return new ArrayGenericConverter(',', this);
        }

        // The '|' differs from the ',' between list elements, so a list cell "1|2,3|4" splits into
        // two vectors.
        if (type == typeof(Vector2))
        {
            return new EngineVector2Converter('|');
        }

        if (type == typeof(Vector3))
        {
            return new EngineVector3Converter('|');
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>))
        {
            return new DictionaryGenericConverter(',', ':', this);
        }

        if (definition == typeof(List<>) || definition == typeof(Collection<>) || definition == typeof(IList<>) ||
            definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>))
        {
            return new ListGenericConverter(',', this);
        }

        // With ':' inside a pair and ',' between elements, a list cell "1:2,3:4" splits into two
        // pairs.
        if (definition == typeof(ValueTuple<,>) || definition == typeof(Tuple<,>))
        {
            return new PairGenericConverter(':', this);
        }

        if (definition == typeof(ValueTuple<,,>) || definition == typeof(Tuple<,,>))
        {
            return new Tuple3GenericConverter(':', this);
        }

        return null;
    }

    private void AddDefaultConverters()
    {
        AddConverter(typeof(bool), new BooleanConverter());
        AddConverter(typeof(byte), new ByteConverter());
        // The exact match wins over the array rule, so a byte[] cell is read as one value and not
        // as comma-separated numbers.
        AddConverter(typeof(byte[]), new ByteArrayConverter(ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x));
        AddConverter(typeof(char), new CharConverter());
        AddConverter(typeof(DateTime), new DateConverter("o"));
        AddConverter(typeof(DateTimeOffset), new DateTimeOffsetConverter());
        AddConverter(typeof(TimeSpan), new TimeSpanConverter());
        AddConverter(typeof(decimal), new DecimalConverter());
        AddConverter(typeof(double), new DoubleConverter());
        AddConverter(typeof(float), new SingleConverter());
        AddConverter(typeof(Guid), new GuidConverter());
        AddConverter(typeof(short), new Int16Converter());
        AddConverter(typeof(int), new Int32Converter());
        AddConverter(typeof(long), new Int64Converter());
        AddConverter(typeof(sbyte), new SByteConverter());
        AddConverter(typeof(string), new StringConverter());
        AddConverter(typeof(ushort), new UInt16Converter());
        AddConverter(typeof(uint), new UInt32Converter());
        AddConverter(typeof(ulong), new UInt64Converter());
        AddConverter(typeof(Uri), new UriConverter());
        // Registered by open definition, so closed types reach it only after the container rules
        // have declined them.
        AddConverter(typeof(ReadOnlyCollection<>), new ReadonlyCollectionConverter(this));
    }
}
