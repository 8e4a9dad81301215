global using Fingerplay.Engine;
global using Random = Fingerplay.Engine.Random;
global using Debug = Fingerplay.Engine.Debug;
