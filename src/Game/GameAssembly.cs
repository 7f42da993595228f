namespace Gravemire.Game; internal static class GameAssembly { }
