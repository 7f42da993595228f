namespace Gravemire.Engine;

/// <summary>Which clock drives an animator or a timeline: game time stops while the game is paused, real time does not.</summary>
public enum AnimationClock { GameTime, RealTime }
