using Fundara.Data.Blueprint;
using Fundara.Data.Blueprint.Converters;
using Fundara.Framework.Extensions;

namespace Ulmora.Quests;

/// <summary>
/// The quests by id, in file order. Its cells hold ";"-separated lists of "ShortName:{json}" elements and
/// ";"-separated tag sets; <see cref="RegisterCellConverters"/> gives the shared converter registry those syntaxes.
/// </summary>
[BlueprintReader("UlmoraQuest", isLoadFromResource: false, BlueprintScope.Both)]
[CsvHeaderKey("Id")]
public sealed class UlmoraQuestBlueprint : GenericBlueprintReaderByRow<string, QuestRecord>
{
    private static readonly Lazy<bool> Registered = new(Register);

    // The table loader builds every table before it reads any, so this also holds when nobody registered first.
    static UlmoraQuestBlueprint() => RegisterCellConverters();

    /// <summary>
    /// Registers, once per run, the quest cells' converters: the three element types, their ";" lists and the ";" set
    /// of strings. The registry is shared, so every set-of-string member of any table splits at ";" from then on.
    /// Call it before any table is read.
    /// </summary>
    public static void RegisterCellConverters() => _ = Registered.Value;

    private static bool Register()
    {
        CsvHelper.RegisterTypeConverter(typeof(IReward), new JsonConverter<IReward>());
        CsvHelper.RegisterTypeConverter(typeof(ICondition), new JsonConverter<ICondition>());
        CsvHelper.RegisterTypeConverter(typeof(IRedirectTarget), new JsonConverter<IRedirectTarget>());
        CsvHelper.RegisterTypeConverter(typeof(List<IReward>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(List<ICondition>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(List<IRedirectTarget>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(HashSet<string>), new HashSetConverter());
        return true;
    }

    /// <summary>
    /// Reads "ShortName:{json}": the text before the first ":" names a concrete class of <typeparamref name="T"/> by
    /// its simple name less the interface's name without its "I" (exact case); the rest is that class's JSON.
    /// </summary>
    public sealed class JsonConverter<T> : ITypeConverter
    {
        private readonly Dictionary<string, Type> shortNameToType;

        public JsonConverter()
        {
            var suffix = typeof(T).Name[1..];
            shortNameToType = typeof(T).GetDerivedTypes().ToDictionary(
                type => type.Name.EndsWith(suffix, StringComparison.Ordinal) ? type.Name[..^suffix.Length] : type.Name,
                StringComparer.Ordinal);
        }

        /// <summary>An element without ":" fails out of range, an unknown name with a missing key, bad JSON with the reader's error.</summary>
        public object? ConvertFromString(string text, Type memberType)
        {
            ArgumentNullException.ThrowIfNull(text);
            var cut = text.IndexOf(':', StringComparison.Ordinal);
            if (cut < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(text), text, $"A {typeof(T).Name} element is 'ShortName:{{json}}'.");
            }

            var name = text[..cut];
            if (!shortNameToType.TryGetValue(name, out var type))
            {
                throw new KeyNotFoundException($"No {typeof(T).Name} is named '{name}'.");
            }

            return Newtonsoft.Json.JsonConvert.DeserializeObject(text[(cut + 1)..], type)
                ?? throw new Newtonsoft.Json.JsonSerializationException($"'{name}' holds no JSON object.");
        }
    }

    /// <summary>A set of the pieces between ";" (not trimmed; an empty cell is the one empty tag).</summary>
    public sealed class HashSetConverter : ITypeConverter
    {
        public object? ConvertFromString(string text, Type memberType) => new HashSet<string>((text ?? "").Split(';'), StringComparer.Ordinal);
    }
}
