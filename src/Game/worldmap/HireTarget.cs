/// <summary>Whom a hire button or popup hires.</summary>
public enum HireTarget
{
    Mayor = 0,
    Security = 1,
}
