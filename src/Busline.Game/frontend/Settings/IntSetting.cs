using Busline.Engine;

namespace Busline.Game;

/// <summary>One of the player's settings in the progress store: an int under <see cref="Key"/>
/// with its default and range. A value outside the range (a hand-edited saved game) reads as the
/// nearest end of it; a missing key reads as the default.</summary>
public sealed record IntSetting(string Key, int Default, int Min, int Max)
{
    public int Read() => Math.Clamp(Prefs.GetInt(Key, Default), Min, Max);

    public int Read(PrefStore store) => Math.Clamp(store.GetInt(Key, Default), Min, Max);

    public void Write(int value) => Prefs.SetInt(Key, Math.Clamp(value, Min, Max));
}
