using System.Globalization;
using System.Text;
using Velmoran.Engine;

/// <summary>The question bank: every petition of the game, read once from the built-in resource "velmorandb".</summary>
/// <remarks>
/// The resource holds two header int32s, then the questions. A bank is read whole or not at all: a header other than
/// the one the bank builder writes, a faction or type out of range, a text that is not UTF-8, data that ends early
/// or bytes after the last question all raise <see cref="InvalidDataException"/> with one message naming the
/// resource and the fault. A load that fails leaves the bank unloaded and throws to the caller; the next access
/// tries again.
/// </remarks>
public sealed class DataBase
{
    public const string ResourceName = "velmorandb";

    /// <summary>The first header value, the layout's version; the second is always 0.</summary>
    public const int FormatVersion = 1;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Lock _gate = new();
    private static DataBase? _instanceInternal;
    private static string? _loadedFrom;

    private DataBase(List<Question> questions) => Questions = questions.AsReadOnly();

    /// <summary>Every question in file order.</summary>
    public IReadOnlyList<Question> Questions { get; }

    /// <summary>The bank, loaded on first use and kept for the rest of the run (read again from another content folder).</summary>
    public static DataBase Instance
    {
        get
        {
            lock (_gate)
            {
                string root = Content.Root;
                if (_instanceInternal is null || _loadedFrom != root)
                {
                    _instanceInternal = Deserialize(ResourceName);
                    _loadedFrom = root;
                }
                return _instanceInternal;
            }
        }
    }

    /// <summary>Reads a built-in bank resource; throws when it is missing or damaged.</summary>
    public static DataBase Deserialize(string resourceName)
    {
        byte[] bytes = Content.LoadBytes(resourceName, [])
            ?? throw new FileNotFoundException($"The question bank '{resourceName}' is not found.", resourceName);
        return Deserialize(bytes, resourceName);
    }

    /// <summary>Reads a bank from its bytes.</summary>
    /// <exception cref="InvalidDataException">The bank is damaged; the message says where.</exception>
    public static DataBase Deserialize(byte[] bytes, string sourceName = ResourceName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        List<Question> questions;
        long end;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), StrictUtf8);
            int header1 = reader.ReadInt32();
            int header2 = reader.ReadInt32();
            if (header1 != FormatVersion || header2 != 0)
                throw Damaged(sourceName, string.Format(CultureInfo.InvariantCulture,
                    "its header is {0}, {1} where the bank builder writes {2}, 0", header1, header2, FormatVersion));
            questions = Serializer.DeserializeQuestions(reader);
            end = reader.BaseStream.Position;
        }
        catch (EndOfStreamException e)
        {
            throw Damaged(sourceName, $"it ends early ({bytes.Length} bytes)", e);
        }
        catch (DecoderFallbackException e)
        {
            throw Damaged(sourceName, "a text is not valid UTF-8", e);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            throw Damaged(sourceName, "a text length does not fit", e);
        }
        if (end != bytes.Length)
            throw Damaged(sourceName, string.Format(CultureInfo.InvariantCulture, "{0} bytes follow its last question", bytes.Length - end));
        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            if (q.FactionId is < 0 or >= Answer.FactionsCount)
                throw Damaged(sourceName, string.Format(CultureInfo.InvariantCulture,
                    "question {0} (id {1}) has faction {2}, not 0 to {3}", i, q.Id, q.FactionId, Answer.FactionsCount - 1));
            if (!Enum.IsDefined(q.Type))
                throw Damaged(sourceName, string.Format(CultureInfo.InvariantCulture,
                    "question {0} (id {1}) has type {2}, not {3} or {4}", i, q.Id, (int)q.Type, (int)Question.Types.Audience, (int)Question.Types.Plot));
        }
        return new DataBase(questions);
    }

    private static InvalidDataException Damaged(string sourceName, string fault, Exception? inner = null) =>
        new($"The question bank '{sourceName}' is damaged: {fault}.", inner);

    /// <summary>Forgets the loaded bank so that the next access reads it again (tests).</summary>
    internal static void Unload()
    {
        lock (_gate) _instanceInternal = null;
    }

    /// <summary>Puts a bank read elsewhere in place of the built-in one until <see cref="Unload"/> (tests).</summary>
    internal static void Use(DataBase bank)
    {
        lock (_gate)
        {
            _instanceInternal = bank;
            _loadedFrom = Content.Root;
        }
    }

    // The bank read from the content folder is kept: a world reset changes no file (see Instance).
    [WorldReset]
    private static void KeepLoadedBank()
    {
    }
}
