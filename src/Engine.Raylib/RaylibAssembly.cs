namespace Gravemire.Engine.Raylib; internal static class RaylibAssembly { }
