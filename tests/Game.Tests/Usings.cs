global using Host;
