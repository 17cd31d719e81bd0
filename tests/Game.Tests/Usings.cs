global using Host;
global using Host.Logging;
global using Game.Tests.Support;
