global using System.Numerics;
global using Host;
global using Host.Objects;
