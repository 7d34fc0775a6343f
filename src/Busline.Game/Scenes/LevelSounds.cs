using Busline.Engine;

namespace Busline.Game;

/// <summary>The sound sources of a level scene, each on its own named object.</summary>
public sealed record LevelSounds(AudioSource Click, AudioSource Fail, AudioSource Complete, AudioSource Crash, AudioSource Back, AudioSource Ambience);
