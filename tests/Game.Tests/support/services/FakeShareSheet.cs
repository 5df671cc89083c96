/// <summary>Writes down every share; the answer waits until the test gives it.</summary>
internal sealed class FakeShareSheet : IShareSheet
{
    public List<(string PicturePath, string Message)> Shares { get; } = [];

    public List<Action<bool>> Pending { get; } = [];

    public void Share(string picturePath, string message, Action<bool>? callback)
    {
        Shares.Add((picturePath, message));
        if (callback is not null) Pending.Add(callback);
    }

    public void Complete(bool shared)
    {
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(shared);
    }
}
