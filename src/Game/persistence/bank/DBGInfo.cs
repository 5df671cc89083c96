using Velmoran.Engine;

/// <summary>Debug marker component; it has no behaviour.</summary>
public sealed class DBGInfo : Behaviour
{
}
