using Engine.Diagnostics;

ConsoleLog.Info("The game's window arrives with the engine's desktop host.");
