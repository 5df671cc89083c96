/// <summary>Readers of the question bank's records.</summary>
public static class Serializer
{
    /// <summary>An int32 count, then that many questions; a count of 0 or less gives an empty list.</summary>
    public static List<Question> DeserializeQuestions(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        int count = reader.ReadInt32();
        // The count comes from the file: grow as records arrive instead of trusting it for a capacity.
        var questions = new List<Question>();
        for (int i = 0; i < count; i++) questions.Add(DeserializeQuestion(reader));
        return questions;
    }

    /// <summary>Id, text key, faction id, type, then the yes answer and the no answer.</summary>
    public static Question DeserializeQuestion(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        int id = reader.ReadInt32();
        string text = reader.ReadString();
        int factionId = reader.ReadInt32();
        var type = (Question.Types)reader.ReadInt32();
        Answer positive = DeserializeAnswer(reader);
        Answer negative = DeserializeAnswer(reader);
        return new Question(id, text, factionId, type, positive, negative);
    }

    /// <summary>Text key, mark key, cost, then six reputation changes by faction id. The mark precedes the cost.</summary>
    public static Answer DeserializeAnswer(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        string text = reader.ReadString();
        string mark = reader.ReadString();
        int cost = reader.ReadInt32();
        var reputation = new int[Answer.FactionsCount];
        for (int i = 0; i < reputation.Length; i++) reputation[i] = reader.ReadInt32();
        return new Answer(text, cost, mark, reputation);
    }
}
