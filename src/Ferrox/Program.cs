Console.WriteLine("Ferrox");
