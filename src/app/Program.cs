Console.WriteLine("vorthex");
