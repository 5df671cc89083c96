using System.Text;
using Velmoran.Engine;

/// <summary>The question bank: every petition of the game, read once from the built-in resource "velmorandb".</summary>
/// <remarks>
/// The resource holds two header int32s (not read), then the questions. A load that fails leaves the bank
/// unloaded and throws to the caller; the next access tries again.
/// </remarks>
public sealed class DataBase
{
    public const string ResourceName = "velmorandb";

    private static readonly Lock _gate = new();
    private static DataBase? _instanceInternal;

    private DataBase(List<Question> questions) => Questions = questions.AsReadOnly();

    /// <summary>Every question in file order.</summary>
    public IReadOnlyList<Question> Questions { get; }

    /// <summary>The bank, loaded on first use and kept for the rest of the run.</summary>
    public static DataBase Instance
    {
        get
        {
            lock (_gate) return _instanceInternal ??= Deserialize(ResourceName);
        }
    }

    /// <summary>Reads a built-in bank resource; throws when it is missing or damaged.</summary>
    public static DataBase Deserialize(string resourceName)
    {
        byte[] bytes = Content.LoadBytes(resourceName, [])
            ?? throw new FileNotFoundException($"The question bank '{resourceName}' is not found.", resourceName);
        return Deserialize(bytes, resourceName);
    }

    /// <summary>Reads a bank from its bytes; throws <see cref="InvalidDataException"/> when the data ends early or is damaged.</summary>
    public static DataBase Deserialize(byte[] bytes, string sourceName = ResourceName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            reader.ReadInt32();
            reader.ReadInt32();
            return new DataBase(Serializer.DeserializeQuestions(reader));
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"The question bank '{sourceName}' ends early ({bytes.Length} bytes).", e);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            // A string length that does not fit.
            throw new InvalidDataException($"The question bank '{sourceName}' is damaged: {e.Message}", e);
        }
    }

    /// <summary>Forgets the loaded bank so that the next access reads it again (tests).</summary>
    internal static void Unload()
    {
        lock (_gate) _instanceInternal = null;
    }
}
