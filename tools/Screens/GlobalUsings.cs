global using System.Numerics;
global using Zandrik.Engine;
global using Random = Zandrik.Engine.Random;
