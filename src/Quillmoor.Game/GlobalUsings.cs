// The engine's scene object and random generator, not the framework's, are what game code means.
global using Object = Quillmoor.Engine.Object;
global using Random = Quillmoor.Engine.Random;
