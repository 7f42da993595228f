namespace Gravemire.Game;

// The registries of the locations that add nothing of their own.

public sealed class LakeObjects : ObjectsInLocations { }

public sealed class LandfillObjects : ObjectsInLocations { }

public sealed class SuburbObjects : ObjectsInLocations { }

public sealed class BasementObjects : ObjectsInLocations { }
