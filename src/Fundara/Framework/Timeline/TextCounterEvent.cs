using Engine.Diagnostics;
using Engine.Timelines;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fundara.Framework.Timeline;

/// <summary>
/// The listeners a counter clip calls with its value each frame. The asset names them (<c>"onUpdate": "coins"</c> or
/// a list of names); the names are bound to the player's <see cref="TimelineListeners"/> of type <c>Action&lt;float&gt;</c>
/// when the track is built, so code adds them before the timeline is played.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed class TextCounterEvent
{
    private Action<float>[] bound = [];

    public TextCounterEvent(IEnumerable<string> listenerNames) => ListenerNames = [.. listenerNames];

    public IReadOnlyList<string> ListenerNames { get; }

    public int BoundCount => bound.Length;

    public void Invoke(float value)
    {
        foreach (var listener in bound)
        {
            listener(value);
        }
    }

    /// <summary>Looks the names up; a name nothing was added under is logged once and calls nothing.</summary>
    internal void Bind(TimelineListeners listeners, string where)
    {
        var found = new List<Action<float>>();
        foreach (var name in ListenerNames)
        {
            var named = listeners.Find<Action<float>>(name);
            if (named.Count == 0)
            {
                ConsoleLog.Warning($"No listener '{name}' was added to the player of {where}; its counter clip calls nothing for it");
            }

            found.AddRange(named);
        }

        bound = [.. found];
    }

    private sealed class Converter : JsonConverter<TextCounterEvent>
    {
        public override TextCounterEvent? ReadJson(JsonReader reader, Type objectType, TextCounterEvent? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var token = JToken.Load(reader);
            return token switch
            {
                { Type: JTokenType.Null } => null,
                { Type: JTokenType.String } => new TextCounterEvent([token.Value<string>()!]),
                JArray names when names.All(n => n.Type == JTokenType.String) => new TextCounterEvent(names.Values<string>().OfType<string>()),
                _ => throw new JsonSerializationException("onUpdate is a listener name or a list of names"),
            };
        }

        public override void WriteJson(JsonWriter writer, TextCounterEvent? value, JsonSerializer serializer) =>
            new JArray(value?.ListenerNames.ToArray() ?? []).WriteTo(writer);
    }
}
