global using Fingerplay.Engine;
global using Random = Fingerplay.Engine.Math.Random;
global using Debug = Fingerplay.Engine.Core.Debug;
