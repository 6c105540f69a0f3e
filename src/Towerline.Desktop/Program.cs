// Prints the game's name to standard output, then exits with code 0.
Console.WriteLine("Towerline");
