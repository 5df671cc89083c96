using Velmoran.Engine;

/// <summary>Writes down every share; the answer waits until the test gives it.</summary>
internal sealed class FakeShareSheet : IShareSheet
{
    public List<(Texture2D Picture, string Message)> Shares { get; } = [];

    public List<Action<bool>> Pending { get; } = [];

    public void Share(Texture2D picture, string message, Action<bool>? callback)
    {
        Shares.Add((picture, message));
        if (callback is not null) Pending.Add(callback);
    }

    public void Complete(bool shared)
    {
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(shared);
    }
}
