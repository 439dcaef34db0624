Console.WriteLine("Mirelune");
