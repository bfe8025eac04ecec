namespace Corebreaker.Platform.Mathematics;

/// <summary>
/// A hash of a name that is the same in every process (32-bit FNV-1a over the UTF-16 code units),
/// for seeds taken from names: <c>string.GetHashCode</c> is randomised per process, so art seeded
/// by it would change at every start.
/// </summary>
public static class NameHash
{
    public static int Of(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }
}
