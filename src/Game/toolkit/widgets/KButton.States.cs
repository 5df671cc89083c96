public partial class KButton
{
    /// <summary>
    /// A button state: a small reference type compared by identity, so subclasses can add states of their own
    /// (derive from it and keep shared instances).
    /// </summary>
    public class States
    {
        public static readonly States Normal = new("Normal");
        public static readonly States Pressed = new("Pressed");
        public static readonly States Disabled = new("Disabled");

        public States(string value) => Value = value;

        public string Value { get; }

        public override string ToString() => Value;
    }
}
