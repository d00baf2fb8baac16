namespace DeadlineDrive.Engine.Tweens;

/// <summary>None plays once and completes; Loop restarts from the start values; PingPong goes back and forth. Loops never complete.</summary>
public enum LoopType { None, Loop, PingPong }
