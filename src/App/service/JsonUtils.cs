using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Common.Scripts.Utils;

/// <summary>Reading of the service's JSON answers from byte streams.</summary>
public static class JsonUtils
{
    // Null members are skipped (the property keeps its constructor value), unknown members are ignored,
    // and numbers given for text fields are read as their own text.
    private static readonly JsonSerializerOptions DefaultJsonSerializerSettings = CreateDefaultSettings();

    /// <summary>
    /// Reads one JSON value of <paramref name="type"/> from <paramref name="stream"/> and closes the stream.
    /// The content is UTF-8 unless it starts with the byte-order mark of another Unicode encoding.
    /// </summary>
    /// <returns>The value read; null for an absent or unreadable stream or an empty body.</returns>
    /// <exception cref="JsonException">The body is not well-formed JSON or does not fit the type.</exception>
    public static object? DeserializeJsonFromStream(Type type, Stream? stream, JsonSerializerOptions? serializerSettings = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        serializerSettings ??= DefaultJsonSerializerSettings;
        if (stream is null || !stream.CanRead)
        {
            return null;
        }

        using (stream)
        {
            using Stream? utf8 = OpenUtf8(stream);
            return utf8 is null ? null : JsonSerializer.Deserialize(utf8, type, serializerSettings);
        }
    }

    /// <inheritdoc cref="DeserializeJsonFromStream(Type, Stream?, JsonSerializerOptions?)"/>
    public static T? DeserializeJsonFromStream<T>(Stream? stream, JsonSerializerOptions? serializerSettings = null) =>
        DeserializeJsonFromStream(typeof(T), stream, serializerSettings) is T value ? value : default;

    /// <summary>Reads the whole stream as text (same encoding rule) and closes it; null for an absent stream.</summary>
    public static async Task<string?> StreamToStringAsync(Stream? stream)
    {
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync();
    }

    private static JsonSerializerOptions CreateDefaultSettings()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonContractRules.Apply } },
        };
        options.Converters.Add(new TextFromNumberConverter());
        options.MakeReadOnly();
        return options;
    }

    // Gives the content as UTF-8 without byte-order mark and leading white space, or null when there is none.
    private static Stream? OpenUtf8(Stream stream)
    {
        var head = new byte[4];
        int count = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        (Encoding? encoding, int markLength) = DetectByteOrderMark(head.AsSpan(0, count));
        if (encoding is null)
        {
            return SkipWhiteSpace(stream, head, markLength, count);
        }

        Stream transcoded = Encoding.CreateTranscodingStream(
            new PrefixedReadStream(head, markLength, count - markLength, stream), encoding, Encoding.UTF8);
        return SkipWhiteSpace(transcoded, new byte[64], 0, 0);
    }

    // Null encoding: the content is UTF-8 (with or without its mark).
    private static (Encoding? Encoding, int MarkLength) DetectByteOrderMark(ReadOnlySpan<byte> head) => head switch
    {
        [0xEF, 0xBB, 0xBF, ..] => (null, 3),
        [0xFF, 0xFE, 0x00, 0x00] => (new UTF32Encoding(bigEndian: false, byteOrderMark: false), 4),
        [0x00, 0x00, 0xFE, 0xFF] => (new UTF32Encoding(bigEndian: true, byteOrderMark: false), 4),
        [0xFF, 0xFE, ..] => (Encoding.Unicode, 2),
        [0xFE, 0xFF, ..] => (Encoding.BigEndianUnicode, 2),
        _ => (null, 0),
    };

    private static PrefixedReadStream? SkipWhiteSpace(Stream stream, byte[] buffer, int start, int end)
    {
        while (true)
        {
            while (start < end && buffer[start] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                start++;
            }

            if (start < end)
            {
                return new PrefixedReadStream(buffer, start, end - start, stream);
            }

            start = 0;
            end = stream.Read(buffer, 0, buffer.Length);
            if (end == 0)
            {
                stream.Dispose();
                return null;
            }
        }
    }
}
