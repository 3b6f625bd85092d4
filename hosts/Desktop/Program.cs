Console.WriteLine("desktop host");
