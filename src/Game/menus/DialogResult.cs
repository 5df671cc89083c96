/// <summary>What a dialog answered: the main button, the second one, or the close cross and the back key.</summary>
public enum DialogResult
{
    Positive = 0,
    Negative = 1,
    Cancel = 2,
}
