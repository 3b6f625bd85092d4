Console.WriteLine("headless host");
