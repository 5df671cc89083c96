namespace Zelk;

public partial class WaitScreen
{
    /// <summary>An open request for a wait screen: its class and the transitions that open and close it.</summary>
    public abstract class Intention
    {
        public Type Type = typeof(WaitScreen);
        public SceneTransition InTransition = null!;
        public SceneTransition OutTransition = null!;
        public bool Closing;
    }

    /// <summary>A request for the wait screen TWaiter, opened with a new TIn and closed with a new TOut.</summary>
    public sealed class Intention<TWaiter, TIn, TOut> : Intention
        where TWaiter : WaitScreen
        where TIn : SceneTransition, new()
        where TOut : SceneTransition, new()
    {
        public Intention()
        {
            Type = typeof(TWaiter);
            InTransition = new TIn();
            OutTransition = new TOut();
        }
    }
}
