using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

/// <summary>A small writer that scene controls call to store a value or a flag under a key.</summary>
public sealed class SavingManager : Component
{
    public void SaveValue(string ID, float value) => Store.SetFloat(ID, value);

    public void SaveBool(string ID, bool value) => Store.SetFloat(ID, value ? 1f : 0f);
}
