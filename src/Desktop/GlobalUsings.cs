// The window backend speaks Raylib's image and wave types; the engine's UI image and synth wave never appear here.
global using Image = Raylib_cs.Image;
global using Wave = Raylib_cs.Wave;
