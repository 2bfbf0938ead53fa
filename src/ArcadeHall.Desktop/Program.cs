System.Console.WriteLine("Arcade Hall");
