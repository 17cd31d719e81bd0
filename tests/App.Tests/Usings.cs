global using App;
