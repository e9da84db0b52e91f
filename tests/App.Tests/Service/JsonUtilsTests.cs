/*
 * Pins how JsonUtils turns a response stream into records or text. Most tests encode a literal
 * through Utf8, pass the stream to DeserializeJsonFromStream and compare the result with objects
 * built by hand. Together they fix three rules: null or missing members leave a record's initial
 * values alone, malformed or unknown content fails the whole answer, and empty content gives null.
 * The stream belongs to the reader once handed over and is closed on success and on failure.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Common.Scripts.Simulation;
using Common.Scripts.Simulation.Model_Scrips;
using Common.Scripts.Utils;
using Example;
using File = Common.Scripts.Simulation.File;
using FileInfo = Common.Scripts.Simulation.FileInfo;

namespace App.Tests.Service;

public class JsonUtilsTests
{
    /// <summary>
    /// Rows hold the JSON, the target type and the expected object. Members set in the JSON but
    /// absent from the expected object are those that must be ignored, such as "description", or
    /// that are null and leave the initial value.
    /// </summary>
    public static TheoryData<string, Type, object> Answers => new()
    {
        { "[]", typeof(List<Controller>), new List<Controller>() },
        {
            """[{"id":"7","controller":"PID","description":"ignored","extra":{"a":[1,2]}},{"id":8}]""",
            typeof(List<Controller>),
            new List<Controller> { new() { ExperimentId = "7", Name = "PID" }, new() { ExperimentId = "8" } }
        },
        { "{}", typeof(ExperimentData), new ExperimentData() },
        { """{"inputs":null,"files":null}""", typeof(ExperimentData), new ExperimentData() },
        {
            """
            {"inputs":[
              {"order":2,"schema_var":"k","showed_var":"Gain","group":"Hidden","type":"Select",
               "inputvals":[{"name":"1","value":"one"},{"name":2.50,"value":null}]},
              {"order":null,"schema_var":null,"group":"General","type":"Text"},
              {"group":null,"type":null,"inputvals":null}],
             "files":[
              {"filename":"m.pdf","url":"u","public_url":"/p/m.pdf","visibility":"public",
               "filetype":{"file_type":"PDF_public","file_path":"docs/m.pdf"}},
              {"filetype":{"file_type":"3D model"}},
              {"filetype":{}},
              {"filetype":null}]}
            """,
            typeof(ExperimentData),
            new ExperimentData
            {
                InputParameters =
                [
                    new()
                    {
                        // The second entry keeps "2.50" exactly as written, with its trailing
                        // zero, because the number is copied as text and not parsed. Its null
                        // value is simply left out here.
                        Order = 2, SchemaVar = "k", Name = "Gain", Group = DataGroup.Hidden, Type = DataType.Select,
                        DefaultValue = [new() { Name = "1", Value = "one" }, new() { Name = "2.50" }],
                    },
                    new() { Group = DataGroup.General, Type = DataType.Text },
                    new(),
                ],
                Files =
                [
                    new()
                    {
                        // Wire names differ from the enum's: "PDF_public" becomes PDF and "3D
                        // model" becomes Model3D. Further down, an empty filetype object still
                        // creates a FileInfo, with Tooltip as its type, whereas a null filetype
                        // leaves the file entry at its initial state.
                        FileName = "m.pdf", URL = "u", PublicURL = "/p/m.pdf", Visibility = "public",
                        FileInfo = new FileInfo { FileType = FileType.PDF, FilePath = "docs/m.pdf" },
                    },
                    new() { FileInfo = new FileInfo { FileType = FileType.Model3D } },
                    new() { FileInfo = new FileInfo { FileType = FileType.Tooltip } },
                    new(),
                ],
            }
        },
        {
            """[{"time":0.5,"h1":1,"h2":"2.25","h3":-0.0},{"time":"0.5","h1":1.50,"h2":1e-3,"h3":12345678901234567890123}]""",
            typeof(List<HydraulicSimulationData>),
            new List<HydraulicSimulationData>
            {
                new() { Time = "0.5", H1 = "1", H2 = "2.25", H3 = "-0.0" },
                new() { Time = "0.5", H1 = "1.50", H2 = "1e-3", H3 = "12345678901234567890123" },
            }
        },
        {
            """[{"time":0,"theta":3.14159,"phi":"-1"}]""",
            typeof(List<PendulumSimulationData>),
            new List<PendulumSimulationData> { new() { Time = "0", Theta = "3.14159", Phi = "-1" } }
        },
        {
            """[{"time":0.1,"height":"12.5","Time":"wrong case"}]""",
            typeof(List<TowercopterSimulationData>),
            new List<TowercopterSimulationData> { new() { Time = "0.1", Height = "12.5" } }
        },
        {
            """[{"time":null,"parameter":7}]""",
            typeof(List<ExampleSimulationData>),
            new List<ExampleSimulationData> { new() { Parameter = "7" } }
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Answer_is_read_into_records(string json, Type type, object expected)
    {
        // Number texts survive unchanged through this call: "-0.0", "1e-3" and a 23-digit integer
        // would each be altered by a round trip through double. Names match by case, so "Time"
        // does not overwrite "time".
        object? actual = JsonUtils.DeserializeJsonFromStream(type, Utf8(json));

        Assert.IsType(type, actual);
        // Equivalent compares contents member by member and does not check the type, hence the
        // separate IsType. Strict mode also fails when the actual object holds more than expected.
        Assert.Equivalent(expected, actual, strict: true);
    }

    [Fact]
    public void Null_member_keeps_the_constructor_value()
    {
        // System.Text.Json normally rejects null for an int or an enum. Here null has to be
        // skipped, so the initial 7 and General survive along with the text and the list.
        var probe = JsonUtils.DeserializeJsonFromStream<Preset>(Utf8("""{"text":null,"number":null,"group":null,"items":null}"""));

        Assert.NotNull(probe);
        Assert.Equal("preset", probe.Text);
        Assert.Equal(7, probe.Number);
        Assert.Equal(DataGroup.General, probe.Group);
        Assert.Equal(["first"], probe.Items);
    }

    /// <summary>
    /// Besides broken syntax, the rows cover values of the wrong kind and enum texts that general
    /// enum parsing would accept: 1, "1" and "Controller, General". "PDF" fails as well, because it
    /// is the C# name and the wire name is "PDF_public".
    /// </summary>
    [Theory]
    [InlineData("[", typeof(List<Controller>))]
    [InlineData("""[{"id":true}]""", typeof(List<Controller>))]
    [InlineData("""[{"controller":{"name":"PID"}}]""", typeof(List<Controller>))]
    [InlineData("""{"id":"1"}""", typeof(List<Controller>))]
    [InlineData("""[{"id":"1"}] trailing""", typeof(List<Controller>))]
    [InlineData("""{"inputs":[{"group":"Secret"}]}""", typeof(ExperimentData))]
    [InlineData("""{"inputs":[{"type":"Number"}]}""", typeof(ExperimentData))]
    [InlineData("""{"inputs":[{"group":1}]}""", typeof(ExperimentData))]
    [InlineData("""{"inputs":[{"group":"1"}]}""", typeof(ExperimentData))]
    [InlineData("""{"inputs":[{"group":"Controller, General"}]}""", typeof(ExperimentData))]
    [InlineData("""{"files":[{"filetype":{"file_type":"PDF"}}]}""", typeof(ExperimentData))]
    [InlineData("""{"files":[{"filetype":{"file_type":5}}]}""", typeof(ExperimentData))]
    public void Malformed_or_unknown_answer_fails_whole(string json, Type type)
    {
        var stream = Utf8(json);

        Assert.ThrowsAny<JsonException>(() => JsonUtils.DeserializeJsonFromStream(type, stream));
        // The exception must not leave the stream open, since the caller has already given it
        // away.
        Assert.False(stream.CanRead);
    }

    /// <summary>
    /// The order of detection matters: the UTF-32 little-endian mark, FF FE 00 00, begins with the
    /// UTF-16 mark FF FE, so the longer one has to be tested first.
    /// </summary>
    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8-bom")]
    [InlineData("utf-16LE")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32LE")]
    [InlineData("utf-32BE")]
    public async Task Unicode_byte_order_marks_are_honoured(string encodingName)
    {
        // The leading space must survive in the text result. The last letter lies outside the
        // basic plane and takes four bytes in UTF-8, so a reader that decodes each chunk
        // separately would break it.
        const string Json = """ [{"id":"1","controller":"Výška – ľ \"Regler\" 𝛉"}]""";
        Encoding encoding = encodingName switch
        {
            "utf-8" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            "utf-8-bom" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16LE" => new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            "utf-16BE" => new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
            "utf-32LE" => new UTF32Encoding(bigEndian: false, byteOrderMark: true),
            _ => new UTF32Encoding(bigEndian: true, byteOrderMark: true),
        };
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand. For
        // plain "utf-8" it is empty, which makes that row the case without a mark.
        byte[] bytes = [.. encoding.GetPreamble(), .. encoding.GetBytes(Json)];

        var controllers = JsonUtils.DeserializeJsonFromStream<List<Controller>>(new TrickleStream(bytes));
        string? text = await JsonUtils.StreamToStringAsync(new MemoryStream(bytes));

        Assert.Equal("Výška – ľ \"Regler\" 𝛉", Assert.Single(controllers!).Name);
        // Equality also proves that the mark itself is not returned as a first character.
        Assert.Equal(Json, text);
    }

    /// <summary>
    /// No bytes, whitespace alone and a lone byte order mark count equally as empty, and yield null
    /// instead of a JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \r\n\t ")]
    [InlineData("\uFEFF")]
    public void Empty_body_yields_nothing(string body)
    {
        var stream = Utf8(body);

        Assert.Null(JsonUtils.DeserializeJsonFromStream<List<Controller>>(stream));
        // Needs a stream of its own, because the call above has already closed the first one.
        Assert.Null(JsonUtils.DeserializeJsonFromStream(typeof(ExperimentData), Utf8(body)));
        Assert.False(stream.CanRead);
    }

    [Fact]
    public async Task Absent_or_unreadable_stream_yields_nothing()
    {
        // A disposed MemoryStream reports CanRead as false, and the reader treats it like an
        // absent stream rather than letting ObjectDisposedException out.
        var closed = new MemoryStream();
        closed.Dispose();

        Assert.Null(JsonUtils.DeserializeJsonFromStream<ExperimentData>(null));
        Assert.Null(JsonUtils.DeserializeJsonFromStream(typeof(ExperimentData), null));
        Assert.Null(JsonUtils.DeserializeJsonFromStream<ExperimentData>(closed));
        // For a value type "nothing" is its default, so a caller cannot tell an absent stream from
        // a real 0.
        Assert.Equal(0, JsonUtils.DeserializeJsonFromStream<int>(null));
        Assert.Null(await JsonUtils.StreamToStringAsync(null));
    }

    [Fact]
    public async Task Stream_is_closed_after_reading()
    {
        var json = Utf8("{}");
        var text = Utf8("plain");

        JsonUtils.DeserializeJsonFromStream<ExperimentData>(json);
        Assert.Equal("plain", await JsonUtils.StreamToStringAsync(text));

        Assert.False(json.CanRead);
        Assert.False(text.CanRead);
    }

    [Fact]
    public void Given_settings_replace_the_defaults()
    {
        var strict = new JsonSerializerOptions { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

        // The same extra member passes with the default settings, as the rows in Answers show.
        // Failing here proves that the caller's options are used for the read.
        Assert.Throws<JsonException>(() =>
            JsonUtils.DeserializeJsonFromStream<Controller>(Utf8("""{"id":"1","extra":2}"""), strict));
    }

    private static MemoryStream Utf8(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Starts with values that differ from the type defaults, such as 7 instead of 0, so a property
    /// that was reset can be told apart from one that was left alone.
    /// </summary>
    public sealed class Preset
    {
        [JsonPropertyName("text")]
        public string? Text { get; set; } = "preset";

        [JsonPropertyName("number")]
        public int Number { get; set; } = 7;

        [JsonPropertyName("group")]
        [JsonConverter(typeof(WireNameEnumConverter<DataGroup>))]
        public DataGroup Group { get; set; } = DataGroup.General;

        [JsonPropertyName("items")]
        public List<string> Items { get; set; } = ["first"];
    }

    // Hands out one byte per read, as a slow network stream may.
    private sealed class TrickleStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Both Read overloads are limited, since a reader may call either. A request for 4096
        /// bytes returns one, while a request for zero stays zero; a short read must not be
        /// mistaken for the end of the stream.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, 1)]);
    }
}
